namespace Kelvo.Core.Util.Push;

/// <summary>Whether the player was asked for notification permission, what they answered, and whether this device is subscribed.</summary>
public sealed record PushPermissionState(bool HasPrompted, PushPermissionStatus Status, bool Subscribed);
