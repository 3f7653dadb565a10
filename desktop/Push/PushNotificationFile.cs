/*
 * Turns the text of one inbox file into a PushNotificationMessage. PushInbox compares the file's
 * length with MaxBytes before reading it, then calls Parse, which returns a complete message or
 * throws a FormatException whose text becomes the logged reason for the rejection. Parse takes its
 * string fields through Text, and no state is kept between calls.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kelvo.Core.Util.Push;

namespace Desktop.Push;

/// <summary>
/// One notification dropped into the inbox: a JSON object with "body" (text, required), "displayType"
/// ("Notification", "InAppAlert" or "None"; "Notification" when left out) and "additionalData" (an object, optional).
/// </summary>
public static class PushNotificationFile
{
    public const int MaxBytes = 64 * 1024;
    public const int MaxBodyLength = 1000;

    /// <exception cref="FormatException">The text is not such an object.</exception>
    public static PushNotificationMessage Parse(string json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException ex)
        {
            throw new FormatException("not JSON: " + ex.Message, ex);
        }
        if (root is not JsonObject notification) throw new FormatException("not a JSON object");
        var body = Text(notification, "body") ?? throw new FormatException("no \"body\" text");
        // Trimming serves this test alone: the body is kept with its outer spaces, and they count
        // towards MaxBodyLength.
        if (body.Trim().Length == 0) throw new FormatException("the \"body\" is empty");
        if (body.Length > MaxBodyLength) throw new FormatException($"the \"body\" is longer than {MaxBodyLength} characters");
        var displayType = PushDisplayType.Notification;
        if (Text(notification, "displayType") is { } type && !Enum.TryParse(type, ignoreCase: false, out displayType))
            throw new FormatException($"unknown \"displayType\" \"{type}\"");
        // Enum.TryParse also accepts digits, so a number that no member has would parse; it is
        // turned away here.
        if (!Enum.IsDefined(displayType)) throw new FormatException($"unknown \"displayType\" \"{displayType}\"");
        JsonObject? data = null;
        if (notification["additionalData"] is { } extra)
        {
            data = extra as JsonObject ?? throw new FormatException("\"additionalData\" is not an object");
            // A JsonNode has one parent at a time, so removing the object detaches it from the
            // parsed root before the payload takes it.
            notification.Remove("additionalData");
        }
        return new PushNotificationMessage(new PushNotificationPayload(body, data), displayType);
    }

    /// <summary>
    /// A missing property and a JSON null both give null, so "displayType": null counts as left
    /// out; a value of another kind, such as 5, throws.
    /// </summary>
    private static string? Text(JsonObject notification, string name)
    {
        if (!notification.TryGetPropertyValue(name, out var node) || node is null) return null;
        if (node.GetValueKind() != JsonValueKind.String) throw new FormatException($"\"{name}\" is not text");
        return node.GetValue<string>();
    }
}
