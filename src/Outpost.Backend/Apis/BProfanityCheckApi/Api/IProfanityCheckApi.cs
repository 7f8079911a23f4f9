namespace Outpost.Backend.Apis.BProfanityCheckApi.Api;

/// <summary>Both forms of <see cref="ProfanityCheckApi"/>.</summary>
public interface IProfanityCheckApi : IProfanityCheckApiSync, IProfanityCheckApiAsync
{
}
