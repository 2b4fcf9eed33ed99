using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Game.World;

/// <summary>
/// Six pools of ready-made hidden copies of six templates, filled when the scene starts, so an object can be
/// shown at a place instead of created there and hidden again instead of destroyed. Pools are numbered 1 … 6
/// and hand out their oldest copy first; an empty pool makes one more copy, so it never runs dry.
/// </summary>
public sealed class PoolsHandler : Component
{
    public const int PoolCount = 6;

    public static PoolsHandler? Instance;

    /// <summary>The templates; entries 0 … 5 feed pools 1 … 6.</summary>
    public SceneObject?[] poolObjects = new SceneObject?[PoolCount];

    /// <summary>Copies made per pool when the scene starts.</summary>
    public int totalNeed = 50;

    public List<SceneObject> poolList1 = new();
    public List<SceneObject> poolList2 = new();
    public List<SceneObject> poolList3 = new();
    public List<SceneObject> poolList4 = new();
    public List<SceneObject> poolList5 = new();
    public List<SceneObject> poolList6 = new();

    public SceneObject? pool1;
    public SceneObject? pool2;
    public SceneObject? pool3;
    public SceneObject? pool4;
    public SceneObject? pool5;
    public SceneObject? pool6;

    protected override void OnCreated() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnSceneStart()
    {
        for (int k = 1; k <= PoolCount; k++)
            if (Template(k) != null) SetContainer(k, Engine.CreateObject("Pool" + k));
        for (int k = 1; k <= PoolCount; k++)
        {
            if (Template(k) == null) continue;
            for (int i = 0; i < totalNeed; i++) List(k).Add(MakeCopy(k));
        }
    }

    /// <summary>Shows an object of pool <paramref name="poolId"/> (1 … 6) at the given pose; another id logs and serves pool 1.</summary>
    public SceneObject? Spawn(Vector3 position, Quaternion rotation, int poolId)
    {
        if (poolId < 1 || poolId > PoolCount)
        {
            Log.Info("pool ID?? " + poolId);
            poolId = 1;
        }
        var list = List(poolId);
        if (list.Count == 0)
        {
            if (Template(poolId) == null)
            {
                Log.Error("PoolsHandler: pool " + poolId + " has no template");
                return null;
            }
            list.Add(MakeCopy(poolId));
        }
        var o = list[0];
        list.RemoveAt(0);
        o.Transform.Teleport(position, rotation);
        o.SetActive(true);
        return o;
    }

    /// <summary>Hides <paramref name="gob"/> and returns it to pool <paramref name="poolId"/>; another id leaves it alone.</summary>
    public void Despawn(SceneObject gob, int poolId)
    {
        if (poolId < 1 || poolId > PoolCount) return;
        List(poolId).Add(gob);
        gob.SetActive(false);
        if (Container(poolId) is { } c) gob.Transform.SetParent(c.Transform);
    }

    private SceneObject MakeCopy(int k)
    {
        // Hidden inside the batch, so a pooled copy is never shown (nor started) before it is spawned.
        Engine.BeginBatch();
        try
        {
            var copy = Engine.Instantiate(Template(k)!, null, null, Container(k));
            copy.SetActive(false);
            return copy;
        }
        finally { Engine.EndBatch(); }
    }

    private SceneObject? Template(int k) => k - 1 < poolObjects.Length ? poolObjects[k - 1] : null;

    private List<SceneObject> List(int k) => k switch
    {
        1 => poolList1,
        2 => poolList2,
        3 => poolList3,
        4 => poolList4,
        5 => poolList5,
        _ => poolList6,
    };

    private SceneObject? Container(int k) => k switch
    {
        1 => pool1,
        2 => pool2,
        3 => pool3,
        4 => pool4,
        5 => pool5,
        _ => pool6,
    };

    private void SetContainer(int k, SceneObject o)
    {
        switch (k)
        {
            case 1: pool1 = o; break;
            case 2: pool2 = o; break;
            case 3: pool3 = o; break;
            case 4: pool4 = o; break;
            case 5: pool5 = o; break;
            default: pool6 = o; break;
        }
    }

    internal static void ResetStatics() => Instance = null;
}
