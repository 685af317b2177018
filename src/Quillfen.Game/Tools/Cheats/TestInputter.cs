using Ostrake.Tubes;

namespace Quillfen.Tools;

/// <summary>The end of a test tube: it takes every item offered, or none, and does nothing with them.</summary>
public sealed class TestInputter : Component, IInput
{
    public bool AcceptItems;

    public bool InputItem(int itemId, float bonusValue) => AcceptItems;
}
