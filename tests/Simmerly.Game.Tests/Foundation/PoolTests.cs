/*
 * Checks that a pool builds instances from a template, parks them when despawned and hands them
 * out again. Spawn takes a parked instance or has the template's factory build a new one, then
 * sets parent, position and scale; Despawn deactivates it and moves it under the pool's container.
 * The last test instead lets a Pool component fill itself over time, and follows frame by frame
 * how its instances join those made by Spawn.
 */
using System.Numerics;
using Simmerly.Engine;

namespace Simmerly.Game.Tests.Foundation;

public class PoolTests
{
    /// <summary>
    /// The factory builds a root with one child. The optional list collects each root built, which
    /// lets a test count real constructions apart from spawns.
    /// </summary>
    private static PoolTemplate Template(string name, List<SceneObject>? made = null) => new(name, parent =>
    {
        var root = new SceneObject(name + " root", parent);
        new SceneObject("child", root);
        made?.Add(root);
        return root;
    });

    [Fact]
    public void DespawnedInstancesAreHandedOutAgain()
    {
        var host = new HeadlessHost();
        var made = new List<SceneObject>();
        var customer = Template("Customer", made);
        var stand = new SceneObject("stand");

        var first = Pool.Spawn(customer, stand.Transform, new Vector3(10, 20, 0), new Vector3(2, 2, 1));
        Assert.Equal("Customer_number_0", first.Owner.Name);
        Assert.Same(stand, first.Owner.Parent);
        Assert.Equal(new Vector3(10, 20, 0), first.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), first.LocalScale);
        Assert.True(first.Owner.ActiveInHierarchy);

        var second = Pool.Spawn(customer, stand.Transform, Vector3.Zero, Vector3.One);
        Assert.Equal("Customer_number_1", second.Owner.Name);

        // Parking means inactive, under the container and kept across scene changes, so the
        // instance outlives the stand it was spawned on.
        Pool.Despawn(first);
        Assert.False(first.Owner.ActiveSelf);
        Assert.Same(Pool.Container().Owner, first.Owner.Parent);
        Assert.True(first.Owner.SurvivesSceneChange);

        var other = new SceneObject("other");
        var again = Pool.Spawn(customer, other.Transform, new Vector3(5, 6, 0), Vector3.One);
        Assert.Same(first, again);
        Assert.Same(other, again.Owner.Parent);
        Assert.Equal(new Vector3(5, 6, 0), again.LocalPosition);
        Assert.True(again.Owner.ActiveInHierarchy);
        // Three spawns but two constructions: the third spawn reused the first instance.
        Assert.Equal(2, made.Count);
        host.Step();
    }

    [Fact]
    public void InactiveInstancesOutsideThePoolAndDestroyedOnesAreSkippedAndTheDestroyedDropped()
    {
        var host = new HeadlessHost();
        var food = Template("Food");
        var tray = new SceneObject("tray");
        var a = Pool.Spawn(food, tray.Transform, Vector3.Zero, Vector3.One);
        // Switched off but still under the tray, so it is in use by its holder and must not be
        // handed to another caller.
        a.Owner.SetActive(false);
        var b = Pool.Spawn(food, tray.Transform, Vector3.Zero, Vector3.One);
        Assert.NotSame(a, b);

        Pool.Despawn(b);
        SceneObject.Destroy(b.Owner);
        host.Step();
        var c = Pool.Spawn(food, tray.Transform, Vector3.Zero, Vector3.One);
        Assert.NotSame(b, c);
        // Numbering goes on past the destroyed instance: the third one made gets 2 although two
        // remain.
        Assert.Equal("Food_number_2", c.Owner.Name);
        // The destroyed one is dropped from the list when the new one is made; names stay unique.
        Assert.Equal(new[] { a, c }, Pool.InstancesOf(food));
    }

    [Fact]
    public void PrefillMakesOneInstanceEveryTenthOfASecondAfterOneFrame()
    {
        // At 0.04 s a frame, 0.1 s is passed on the third frame (0.12 s). The first instance
        // appears on step 2, steps 3 and 4 reach 0.08 s and add nothing, and step 5 brings the
        // second.
        var host = new HeadlessHost(frameSeconds: 0.04f);
        var coin = Template("Coin");
        var none = Template("None");
        var pool = new SceneObject("pool").AddComponent<Pool>();
        pool.original = new List<ObjectPool> { new() { origin = none, number = 0 }, new() { origin = coin, number = 3 } };
        var container = pool.Owner;

        int Parked() => container.ChildCount;
        host.Step();
        Assert.Equal(0, Parked());
        host.Step();
        Assert.Equal(1, Parked());
        Assert.Equal("Coin_number_0", container.GetChild(0).Name);
        Assert.False(container.GetChild(0).ActiveSelf);
        host.Step(2);
        Assert.Equal(1, Parked());
        host.Step();
        Assert.Equal(2, Parked());
        // Two instances are parked by now, yet the template's list stays empty until its entry has
        // been filled completely.
        Assert.Empty(Pool.InstancesOf(coin));

        // A spawn before the entry is complete joins the same list.
        var early = Pool.Spawn(coin, null, Vector3.Zero, Vector3.One);
        // The parked instances are not in the list yet, so the spawn builds a new one and numbers
        // it from 0 again. Two objects now share this name.
        Assert.Equal("Coin_number_0", early.Owner.Name);
        host.Step(6);
        Assert.Equal(3, Parked());
        // Three prefilled plus the early one. The early one has no parent, so the container still
        // counts three.
        Assert.Equal(4, Pool.InstancesOf(coin).Count);
        Assert.Empty(Pool.InstancesOf(none));

        Pool.Despawn(early);
        var reused = Pool.Spawn(coin, null, Vector3.Zero, Vector3.One);
        Assert.Same(early, reused);
        var parked = Pool.Spawn(coin, null, Vector3.Zero, Vector3.One);
        Assert.Equal("Coin_number_0", parked.Owner.Name);
        // Names cannot tell these two apart, so identity is compared: the early one is in use
        // again and a prefilled one was taken.
        Assert.NotSame(early, parked);
    }
}
