namespace Ostrake.Items;

/// <summary>A kind of item that moves between machines.</summary>
public sealed class ItemDefinition : Asset
{
    /// <summary>Goes into saves and over the wire.</summary>
    public int ItemID;

    public string ItemName = "";
    public int Worth;

    /// <summary>The template that stands for it in tubes and on shelves.</summary>
    public SceneObject? TubeItemVisual;
}
