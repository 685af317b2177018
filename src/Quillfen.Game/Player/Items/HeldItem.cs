namespace Quillfen.Player;

/// <summary>What kind of thing is in the hands. The numbers go into saves.</summary>
public enum HeldItem { None, Vazazid, Rifle, BatAndTorch, Other }
