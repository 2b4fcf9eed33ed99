using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Physics;
using RailRider.Engine.Rendering;

namespace RailRider.Engine.Tests.Core;

public class QuietFrameAllocationTests
{
    private sealed class Starter : Component
    {
        public bool Ran;
        protected internal override void OnSceneStart() => Ran = true;
    }

    // A runner's world keeps making objects ahead (frames that may allocate) and removing the ones left behind
    // on frames that make nothing; objects shown again (a recycled track set) start on such frames too. Once the
    // engine has warmed up, those quiet frames allocate nothing.
    [Fact]
    public void RemovingObjectsAndStartingShownOnesAllocateNothing()
    {
        var rt = new EngineRuntime();
        var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Mathematics.Color.White).Build("Cube");
        var live = new Queue<SceneObject>();
        int made = 0;
        void Make()
        {
            var o = rt.CreateObject("Thing" + made);
            o.Transform.Position = new Vector3(0, 0, made++ * 3f);
            o.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
            o.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            var child = o.CreateChild("Child");
            child.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
            live.Enqueue(o);
        }
        var parked = new List<SceneObject>();
        for (int i = 0; i < 40; i++)
        {
            var o = rt.CreateObject("Parked" + i);
            o.AddComponent<Starter>();
            o.SetActive(false);
            parked.Add(o);
        }
        for (int i = 0; i < 10; i++) Make();
        rt.Tick(1f / 60f, default);

        long quietBytes = 0;
        for (int round = 0; round < 40; round++)
        {
            Make();
            rt.Tick(1f / 60f, default);
            long before = GC.GetAllocatedBytesForCurrentThread();
            rt.Remove(live.Dequeue());
            parked[round].SetActive(true);
            rt.Tick(1f / 60f, default);
            // The first rounds let the engine's and the physics world's lists grow to their working size.
            if (round >= 10) quietBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, quietBytes);
        Assert.All(parked, p => Assert.True(p.GetComponent<Starter>()!.Ran));
        Assert.Equal(10, live.Count);
    }
}
