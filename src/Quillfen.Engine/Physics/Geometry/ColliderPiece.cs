namespace Quillfen.Engine;

/// <summary>A box, sphere or capsule collider whole, or one triangle of a mesh collider.</summary>
readonly record struct ColliderPiece(Collider Collider, Convex Shape, int TriangleIndex = -1);
