namespace Outpost.Backend.Apis.BTournamentApi.Api;

/// <summary>Both forms of <see cref="TournamentRestControllerApi"/>.</summary>
public interface ITournamentRestControllerApi : ITournamentRestControllerApiSync, ITournamentRestControllerApiAsync
{
}
