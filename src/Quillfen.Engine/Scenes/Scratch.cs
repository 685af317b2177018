namespace Quillfen.Engine;

/// <summary>A borrowed list, for work that calls out to code which may re-enter it. Main thread only.</summary>
public readonly struct Scratch<T> : IDisposable
{
    static readonly Stack<List<T>> Spare = [];

    Scratch(List<T> items) => Items = items;

    public List<T> Items { get; }

    public static Scratch<T> Rent() => new(Spare.TryPop(out var list) ? list : []);

    public void Dispose()
    {
        Items.Clear();
        Spare.Push(Items);
    }
}
