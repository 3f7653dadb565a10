using System.Text.Json.Nodes;

namespace Kelvo.Core.Util.Push;

/// <summary>What a notification carries: the text shown and optional data for the game.</summary>
public sealed record PushNotificationPayload(string Body, JsonObject? AdditionalData);
