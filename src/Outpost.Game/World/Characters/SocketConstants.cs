namespace Outpost.Game.World.Characters;

/// <summary>The socket names the figures are built with.</summary>
public static class SocketConstants
{
    public const string LEFT_HAND_SOCKET = "LeftHandSocket";

    public const string RIGHT_HAND_SOCKET = "RightHandSocket";

    public const string HEAD_SOCKET = "HeadSocket";

    public const string BODY_SOCKET = "BodySocket";
}
