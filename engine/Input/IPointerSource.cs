namespace Engine.Input;

/// <summary>The host's pointer (mouse or first touch), read once per frame.</summary>
public interface IPointerSource
{
    PointerSample Read();
}
