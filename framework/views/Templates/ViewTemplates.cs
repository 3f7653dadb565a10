/*
 * Binds two template paths to lambdas that capture the given skin, so no dialog is built during
 * registration, only when a lambda is later called with a scene and parent.
 */
using Engine.Resources;

namespace Kelvo.Core.Views.Templates;

/// <summary>Registers the framework's dialog templates under their resource paths.</summary>
public static class ViewTemplates
{
    public static void Register(TemplateRegistry templates, ViewSkin skin)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(skin);
        templates.Register(PopupDialogTemplate.Path, (scene, parent) => PopupDialogTemplate.Build(scene, parent, skin));
        templates.Register(UserPromptTemplate.Path, (scene, parent) => UserPromptTemplate.Build(scene, parent, skin));
    }
}
