namespace Furlong.Engine.Core;

/// <summary>A copy of a list to walk while the list may change, in a pooled array (a frame makes no garbage for it).</summary>
internal readonly struct Snapshot<T> : IDisposable where T : class
{
    private readonly T[] _array;
    private readonly int _count;

    public Snapshot(IReadOnlyList<T> list)
    {
        _count = list.Count;
        _array = System.Buffers.ArrayPool<T>.Shared.Rent(_count);
        for (int i = 0; i < _count; i++) _array[i] = list[i];
    }

    public ReadOnlySpan<T> Items => _array.AsSpan(0, _count);

    public void Dispose() => System.Buffers.ArrayPool<T>.Shared.Return(_array, clearArray: true);
}
