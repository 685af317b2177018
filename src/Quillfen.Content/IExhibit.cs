namespace Quillfen.Content;

/// <summary>A definition that holds things for the gallery to show, as a machine holds its stages.</summary>
interface IExhibit
{
    /// <summary>Each is a model, a template or a sprite.</summary>
    IEnumerable<(string Name, object Thing)> Exhibits { get; }
}
