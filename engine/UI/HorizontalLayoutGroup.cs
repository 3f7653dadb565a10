namespace Engine.UI;

/// <summary>Children in a row from left to right.</summary>
public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    protected override int MainAxis => 0;
}
