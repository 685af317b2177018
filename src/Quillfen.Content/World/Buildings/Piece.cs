namespace Quillfen.Content;

/// <summary>A piece of furniture. It stands on the origin and faces +Z; one with a size is solid, and darkens the floor round it.</summary>
sealed record Piece(Xyz Size, Action<Modeller> Recipe);
