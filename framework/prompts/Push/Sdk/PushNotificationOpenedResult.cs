namespace Kelvo.Core.Util.Push;

/// <summary>A notification the player opened.</summary>
public sealed record PushNotificationOpenedResult(PushNotificationMessage Notification);
