namespace Kelvo.Core.Util.Push;

/// <summary>The steps of the push client's initialisation, ended by <see cref="EndInit"/>.</summary>
public interface IPushInitBuilder
{
    IPushInitBuilder Settings(IReadOnlyDictionary<string, bool> settings);

    IPushInitBuilder HandleNotificationReceived(Action<PushNotificationMessage> handler);

    IPushInitBuilder HandleNotificationOpened(Action<PushNotificationOpenedResult> handler);

    void EndInit();
}
