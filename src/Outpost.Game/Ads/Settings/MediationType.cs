namespace Outpost.Game.Ads.Settings;

/// <summary>Which advertisement manager serves the game.</summary>
public enum MediationType
{
    /// <summary>The mediation network first, the mobile ads network as its backfill.</summary>
    MaxAndAdmob = 0,

    /// <summary>The mobile ads network alone: its preloader, then its classic backfill.</summary>
    AdmobMediation = 1,
}
