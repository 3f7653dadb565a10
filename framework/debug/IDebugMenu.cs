namespace Kelvo.Core.Debugging;

/// <summary>A debug menu controller, run once per frame.</summary>
public interface IDebugMenu
{
    void Tick();
}
