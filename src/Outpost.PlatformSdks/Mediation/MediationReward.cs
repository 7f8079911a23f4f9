/*
 * Describes what the player earned, as passed to the reward callback.
 */
namespace Outpost.PlatformSdks.Mediation;

public sealed record MediationReward(string Label, int Amount);
