namespace Dunmor.System;

/// <summary>
/// The vibration service. This build has no device haptics: it reports no support and its vibration
/// calls do nothing, so the settings view hides its vibration switch.
/// </summary>
public sealed class VibrationManager
{
    private bool active = true;

    /// <summary>Whether vibration is switched on in the settings.</summary>
    public bool IsActive => active;

    public bool SupportsTaptic() => false;

    public bool SupportsHaptic() => false;

    public void Vibrate(VibrationType type)
    {
    }

    public void Prepare(VibrationType type)
    {
    }

    public void Deactivate(VibrationType type)
    {
    }

    public void DeactivateAll()
    {
    }

    public void SetActive(bool enabled) => active = enabled;
}
