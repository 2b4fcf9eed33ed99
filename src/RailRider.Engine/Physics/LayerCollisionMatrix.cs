namespace RailRider.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; symmetric, everything collides at first.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] _rows = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(_rows, uint.MaxValue);

    public bool Collide(int a, int b) => (_rows[a] & (1u << b)) != 0;

    /// <summary>Sets one pair (both ways); true when that changed anything.</summary>
    public bool Set(int a, int b, bool collide)
    {
        if (Collide(a, b) == collide) return false;
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
        return true;
    }
}
