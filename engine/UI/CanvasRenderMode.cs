namespace Engine.UI;

/// <summary>How a canvas is placed: over the screen in pixels, or in the world seen by the camera.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
    WorldSpace,
}
