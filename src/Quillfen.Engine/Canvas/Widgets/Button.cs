/*
 * Raises OnClick for those clicks that the inherited Answers check accepts.
 */
namespace Quillfen.Engine;

public class Button : Widget, IPointerClickHandler
{
    public SceneEvent OnClick = new();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Answers(pointer)) OnClick.Invoke();
    }
}
