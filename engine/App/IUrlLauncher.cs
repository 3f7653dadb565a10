namespace Engine.App;

/// <summary>Hands an already checked address to the system to open.</summary>
public interface IUrlLauncher
{
    void Launch(string url);
}
