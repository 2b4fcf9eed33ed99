namespace RailRider.Engine.Physics;

/// <summary>A trigger pair that began or stopped overlapping in a step.</summary>
internal readonly struct TriggerEvent
{
    public TriggerEvent(ColliderPair pair, bool enter)
    {
        Pair = pair;
        Enter = enter;
    }

    public ColliderPair Pair { get; }

    public bool Enter { get; }
}
