/*
 * Copies a template tree whose component refers to objects inside and outside that tree, then
 * checks the copy. References to parts of the tree must lead to their copied counterparts, while
 * references to anything else stay as they are.
 */
using System.Numerics;
using RailRider.Engine.Core;

namespace RailRider.Engine.Tests.Core;

public class TemplateCopyTests
{
    private sealed class Holder : Component
    {
        public SceneObject? Inside;
        public SceneObject? Outside;
        public SceneObject[] Parts = [];
        public List<Holder> Peers = new();
        public int Value;
        public int CreatedWithValue = -1;
        /// <summary>
        /// Records Value as it stands when the hook runs: 7 shows the fields were copied before it,
        /// and -1 shows it never ran.
        /// </summary>
        protected internal override void OnCreated() => CreatedWithValue = Value;
    }

    [Fact]
    public void ReferencesInsideTheTreePointToTheCopies()
    {
        var rt = new EngineRuntime();
        var outside = rt.CreateObject("world");
        var template = SceneObject.CreateTemplate("train");
        template.Tag = "Danger";
        template.Layer = 9;
        var front = template.CreateChild("front", new Vector3(0, 0, 5));
        var holder = template.AddComponent<Holder>();
        holder.Inside = front;
        holder.Outside = outside;
        holder.Parts = [front, outside];
        // The holder lists itself, so the copy has to redirect a component reference held in a
        // list, even one that leads back to its owner.
        holder.Peers.Add(holder);
        holder.Value = 7;

        var copy = rt.Instantiate(template, new Vector3(4, 0, 100));
        var h = copy.GetComponent<Holder>()!;
        var copiedFront = copy.Transform.Find("front")!.Object;
        Assert.NotSame(holder, h);
        Assert.Same(copiedFront, h.Inside);
        Assert.Same(outside, h.Outside);
        Assert.Equal(new[] { copiedFront, outside }, h.Parts);
        Assert.NotSame(holder.Parts, h.Parts);
        Assert.Same(h, h.Peers[0]);
        Assert.Equal(7, h.CreatedWithValue);
        Assert.Equal(("Danger", 9), (copy.Tag, copy.Layer));
        // The child keeps its local offset under the new root: z is 100 + 5 = 105.
        Assert.Equal(new Vector3(4, 0, 105), copiedFront.Transform.Position);
        Assert.Equal(-1, holder.CreatedWithValue); // templates never live
    }
}
