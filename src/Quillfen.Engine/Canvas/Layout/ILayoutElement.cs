namespace Quillfen.Engine;

public enum Axis { Horizontal, Vertical }

/// <summary>The room that something asks for along one axis. A negative figure means "no opinion".</summary>
public readonly record struct Extent(float Min = -1, float Preferred = -1, float Flexible = -1);

/// <summary>Tells layout groups and size fitters how large its object wants to be.</summary>
public interface ILayoutElement : IEngineObject
{
    /// <summary>Among the elements of one object, the highest priority that has an opinion is heard.</summary>
    int LayoutPriority => 0;

    /// <summary>Widths are settled before heights are asked for, so a height may depend on the rectangle's width.</summary>
    Extent Measure(Axis axis);
}
