using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Sdk.Consent;
using Outpost.Game.Sdk.QaMode;

namespace Outpost.Game.Sdk.Interface;

/// <summary>What <see cref="SdkOverlay.Build"/> made.</summary>
public sealed record SdkOverlayParts(GameObject Root, PrivacySettingsButton PrivacyButton, HiddenTestModeToggle TestModeToggle, Text VersionLabel);
