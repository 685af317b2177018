namespace Quillfen.Hamsters;

/// <summary>Which request a breeding pen's answer is to. The numbers travel.</summary>
public enum PenAction { Place, Remove, CollectBaby }
