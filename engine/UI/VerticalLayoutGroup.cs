namespace Engine.UI;

/// <summary>Children in a column from top to bottom.</summary>
public sealed class VerticalLayoutGroup : StackLayoutGroup
{
    protected override int MainAxis => 1;
}
