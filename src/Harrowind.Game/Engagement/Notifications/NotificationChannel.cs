namespace Harrowind.Game.Engagement;

public enum NotificationStyle { None = 0, NoSound = 2, Default = 3, Popup = 4 }

public enum PrivacyMode { Secret = -1, Private = 0, Public = 1 }

/// <summary>A kind of notification, with how loudly it may ask for attention.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    NotificationStyle Style = NotificationStyle.Popup,
    bool ShowsBadge = true,
    bool ShowLights = false,
    bool Vibrates = true,
    bool HighPriority = false,
    PrivacyMode Privacy = PrivacyMode.Public,
    int[]? VibrationPattern = null);
