namespace Kelvo.Core.Util.Push;

/// <summary>A notification as it arrives: its payload and how it is displayed.</summary>
public sealed record PushNotificationMessage(PushNotificationPayload Payload, PushDisplayType DisplayType);
