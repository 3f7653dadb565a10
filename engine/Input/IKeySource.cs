namespace Engine.Input;

/// <summary>The host's keyboard: which keys went down since the last read.</summary>
public interface IKeySource
{
    bool WasPressed(Key key);
}
