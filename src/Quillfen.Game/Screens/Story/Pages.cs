/*
 * Holds the letters and wall messages of the story, each a page of text made by AsPage. Dad's
 * letter is one constant shown by two screens: the first adds a hint for closing it, the second
 * makes its caption something the player can interact with. That interaction calls Read, which
 * only raises OnRead, so the listeners decide what follows.
 */
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>Dad's letter, held up to be read.</summary>
public sealed class MainScene_PageText : DidadazIZOzizoru
{
    /// <summary>
    /// Both screens that show the letter take it from here, so an edit changes the two together.
    /// The line breaks are part of the layout.
    /// </summary>
    internal const string Letter =
        "SON! Please find us! The Vazazid Man is real! He has been stalking us and I'm very worried! " +
        "I've pinpointed his location to a secret entrance in the corner of our land. \n\n" +
        "I have tried contacting the police and they think I'm going crazy. " +
        "If you find this you might need to take matters into your own hands.. help us...\n\n\nlove..\ndad";

    protected override void Create()
    {
        this.AsPage(Letter, 52);
        // The action is looked up when the hint is added, and is null if no registry is alive
        // then.
        this.Label("Caption (1)", "Close", 50, TextAlignment.Right).Pinned(Anchor.BottomRight, -60, 40, 400, 70).Bold().Colored(Color.Black)
            .NoHits().Add<ActionLabel>(hint => hint.Action = InputActionRegistry.Instance.Live?.GetAction(InteractKey.UsualAction));
    }
}

/// <summary>The same letter, where it lies.</summary>
public sealed class MainScene_PageText2 : DidadazIZOzizoru
{
    public SceneEvent OnRead = new();

    protected override void Create()
    {
        var caption = this.AsPage(MainScene_PageText.Letter, 52);
        // Page units are thousandths of a metre, so the box is 1.3 m wide and high and 0.4 m deep,
        // larger than the 1 m page. As a trigger it does not block movement.
        caption.Add<BoxCollider>(reach => (reach.Size, reach.IsTrigger) = (new(1300, 1300, 400), true));
        caption.Add<Interactable>(letter => (letter.uniqueId, letter.hoverText) = ("0dda670f-e9b4-4f0d-869a-be655c829186", "Read Letter"))
            .OnInteract.Calls(Read);
        caption.Add<ObjectSaver>(saver => saver._uniqueId = "obj_Caption_9118656f");
    }

    public void Read() => OnRead.Invoke();
}

public sealed class Tunnels_PageText : DidadazIZOzizoru
{
    protected override void Create() => this.AsPage(
        "My beloved son,\n\n\nAs you read this letter, grasp the gravity of the unexplainable events in our lives. " +
        "A strange man with an eerie semblance to a hamster has disrupted my reality. My venture with Vazazid Wheels, " +
        "meant to harness electricity has drawn his anger, as I write this, uncertainty grips my very being. " +
        "He has taken drastic measures to remove me from my land.\n\n\n" +
        "The world around me has shifted, and my hope lies in your hands. Please help me and decipher these cryptic circumstances..\n\n\n" +
        "With love,\n\n\nDad", 50);
}

public sealed class Tunnels_PageText2 : DidadazIZOzizoru
{
    protected override void Create() => this.AsPage("IT IS\nWATCHING", 170, TextAlignment.Center).Bold();
}

public sealed class Tunnels_PageText3 : DidadazIZOzizoru
{
    protected override void Create() => this.AsPage("Mankind will pay for this!", 170, TextAlignment.Center).Bold();
}
