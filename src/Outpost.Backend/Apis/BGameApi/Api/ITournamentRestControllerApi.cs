namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Both forms of <see cref="TournamentRestControllerApi"/>.</summary>
public interface ITournamentRestControllerApi : ITournamentRestControllerApiSync, ITournamentRestControllerApiAsync
{
}
