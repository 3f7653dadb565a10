/*
 * Keeps an unanswered permission request apart from a refused one.
 */
namespace Kelvo.Core.Util.Push;

public enum PushPermissionStatus
{
    NotDetermined,
    Denied,
    Authorized,
}
