namespace Outpost.Game.Core.Messaging;

/// <summary>How long a subscription lasts.</summary>
public enum SubscriptionType
{
    /// <summary>Kept until unsubscribed.</summary>
    Permanent = 0,

    /// <summary>Also removed whenever any scene is unloaded.</summary>
    Disposable = 1,
}
