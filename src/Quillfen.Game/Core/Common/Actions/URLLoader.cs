namespace Quillfen.Core;

/// <summary>Lets a scene event open a link in the player's browser.</summary>
public sealed class URLLoader : Component
{
    public void OpenCustomURL(string urlToOpen) => App.OpenLink(urlToOpen);
}
