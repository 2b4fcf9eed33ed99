namespace RailRider.Engine.Core;

/// <summary>
/// Components of one stage in execution order. Additions made while the stage runs wait until the
/// next <see cref="Merge"/>; removed components are dropped by <see cref="Compact"/>. Neither allocates
/// once the lists have grown to size.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component> _items = new();
    private readonly List<Component> _added = new();
    private bool _hasRemoved;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component c) => _added.Add(c);

    public void MarkRemoved() => _hasRemoved = true;

    public void Merge()
    {
        if (_added.Count == 0) return;
        foreach (var c in _added) Insert(c);
        _added.Clear();
    }

    public void Compact()
    {
        if (!_hasRemoved) return;
        _hasRemoved = false;
        _items.RemoveAll(static c => c.IsRemoved);
        _added.RemoveAll(static c => c.IsRemoved);
    }

    // Components arrive in creation order, so a new one goes after every component of equal or lower order.
    private void Insert(Component c)
    {
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Order > c.Order) i--;
        _items.Insert(i, c);
    }

    internal static int Compare(Component a, Component b)
    {
        return a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
    }

    internal sealed class OrderComparer : IComparer<Component>
    {
        public static readonly OrderComparer Instance = new();
        public int Compare(Component? a, Component? b) => ComponentList.Compare(a!, b!);
    }
}
