/*
 * Builds an object from its template path; the generic overload builds through the plain one, then
 * picks out one component. A missing path, registry or component throws InvalidOperationException,
 * so callers need no null check for these.
 */
using Engine.Resources;
using Engine.Scenes;

namespace Orvane.Pexil;

/// <summary>Builds scene objects from the templates registered on the scene's services.</summary>
internal static class TemplateInstances
{
    public static GameObject Create(Scene scene, string templatePath, Transform? parent = null)
    {
        if (string.IsNullOrEmpty(templatePath))
            throw new InvalidOperationException("No template path is set");
        var templates = scene.Services.Get<TemplateRegistry>()
            ?? throw new InvalidOperationException($"No template registry on the scene's services for '{templatePath}'");
        return templates.Instantiate(templatePath, scene, parent);
    }

    public static T Create<T>(Scene scene, string templatePath, Transform? parent = null) where T : class
    {
        var root = Create(scene, templatePath, parent);
        // Inactive objects are searched too, so a component on a part that the template keeps
        // hidden is still found.
        return root.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"The template at '{templatePath}' has no {typeof(T).Name}");
    }
}
