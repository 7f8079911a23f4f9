namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Both forms of <see cref="ParticipationRestControllerApi"/>.</summary>
public interface IParticipationRestControllerApi : IParticipationRestControllerApiSync, IParticipationRestControllerApiAsync
{
}
