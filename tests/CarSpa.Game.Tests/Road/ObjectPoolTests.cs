/*
 * Covers taking objects from the pool and giving them back. A pool is built with two templates,
 * whose places in prefabObjectList are their ids: 0 for Cloud and 1 for Wave. getObject hands out
 * a parked object of the template if there is one and makes a new one otherwise, while addObject
 * parks an object, hides it and queues it under its template.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game.Tests.Road;

public sealed class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// The runtime comes first because field initialisers run from top to bottom and the templates
    /// below are scene objects.
    /// </summary>
    private readonly EngineRuntime runtime = new();
    private readonly ObjectPoolControllerList pool;
    private readonly ObjectPoolItemList cloud = Template("Cloud");
    private readonly ObjectPoolItemList wave = Template("Wave");

    public ObjectPoolTests()
    {
        pool = new SceneObject("Pool").AddComponent<ObjectPoolControllerList>();
        pool.prefabObjectList.Add(cloud);
        pool.prefabObjectList.Add(wave);
    }

    public void Dispose() => runtime.Shutdown();

    [Fact]
    public void A_new_object_knows_its_pool_and_template()
    {
        var obj = pool.getObject(1)!;
        Assert.Equal("Wave", obj.Name);
        Assert.Same(pool, obj.ObjectPool);
        Assert.Equal(1, obj.ObjectPrefabId);
        Assert.True(obj.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Taking_two_when_one_is_parked_gives_the_parked_one_then_a_new_one()
    {
        var first = pool.getObject(0)!;
        pool.addObject(first);
        Assert.Same(first, pool.getObject(0));
        var second = pool.getObject(0)!;
        Assert.NotSame(first, second);
        Assert.Equal(0, second.ObjectPrefabId);
    }

    /// <summary>
    /// Age counts from the moment of parking and not of making: b was parked before a, so it comes
    /// back first although a was made earlier. The wave parked between them does not disturb the
    /// clouds' queue.
    /// </summary>
    [Fact]
    public void Parked_objects_come_back_oldest_first_per_template()
    {
        var a = pool.getObject(0)!;
        var b = pool.getObject(0)!;
        var w = pool.getObject(1)!;
        pool.addObject(b);
        pool.addObject(w);
        pool.addObject(a);
        Assert.Same(w, pool.getObject(wave));
        Assert.Same(b, pool.getObject(0));
        Assert.Same(a, pool.getObject(0));
        Assert.Empty(pool.List_ObjectArray[0]);
    }

    /// <summary>
    /// With setactive the object is switched off where it stands. With position it stays active and
    /// is moved to ParkedPosition. In both cases it goes under the pool and is active again once
    /// taken.
    /// </summary>
    [Theory]
    [InlineData(ObjectPoolControllerList.HIDE_TYPE.setactive, false)]
    [InlineData(ObjectPoolControllerList.HIDE_TYPE.position, true)]
    public void Parking_hides_by_the_pools_hide_type(ObjectPoolControllerList.HIDE_TYPE hideType, bool staysActive)
    {
        pool.hideType = hideType;
        var obj = pool.getObject(0)!;
        obj.Transform.Position = new Vector3(3f, 4f, 0f);
        pool.addObject(obj);

        Assert.Equal(staysActive, obj.SceneObject.ActiveSelf);
        Assert.Equal(staysActive ? ObjectPoolControllerList.ParkedPosition : new Vector3(3f, 4f, 0f), obj.Transform.Position);
        Assert.Same(pool.Transform, obj.Transform.Parent);

        Assert.Same(obj, pool.getObject(0));
        Assert.True(obj.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A second entry would let the pool hand the same object to two callers.
    /// </summary>
    [Fact]
    public void Parking_twice_keeps_one_entry()
    {
        var obj = pool.getObject(0)!;
        pool.addObject(obj);
        pool.addObject(obj);
        Assert.Single(pool.List_ObjectArray[0]);
    }

    /// <summary>
    /// The valid ids are 0 and 1, so the rows are the first value below the range and the first
    /// above it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Unknown_template_ids_give_nothing(int id) => Assert.Null(pool.getObject(id));

    [Fact]
    public void A_template_that_is_not_in_the_list_gives_nothing() => Assert.Null(pool.getObject(Template("Stranger")));

    /// <summary>
    /// Called without an id, getObject picks a template at random. The fixed seed makes the 20
    /// picks repeatable, and both names have to turn up.
    /// </summary>
    [Fact]
    public void Random_pick_only_gives_listed_templates()
    {
        GameRandom.Reset(7);
        var names = Enumerable.Range(0, 20).Select(_ => pool.getObject()!.Name).ToHashSet();
        Assert.Equal(new HashSet<string> { "Cloud", "Wave" }, names);
    }

    private static ObjectPoolItemList Template(string name) => SceneObject.CreateTemplate(name).AddComponent<ObjectPoolItemList>();
}
