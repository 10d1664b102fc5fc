/*
 * Checks 3D trigger callbacks, turned box overlap, raycasts and materials owned by one renderer.
 * NewHost loads the scene at once, so the locals assigned in the build callback are set when it
 * returns. Journals are added after that but before the first Step, so that they hear the first
 * enter. Each test owns its host and disposes it through a using declaration.
 */
using System.Numerics;
using Engine.Physics3D;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Physics3D;

public class Physics3DTests
{
    sealed class Journal : Component, ITriggerHandler3D
    {
        public readonly List<string> Heard = new();
        public void OnTriggerEnter(Collider3D other) => Heard.Add("enter " + other.Name);
        /// <summary>
        /// A run of stays from one collider is kept as a single entry, so the expected lists don't
        /// depend on how many steps the overlap lasts. Only the last entry is compared, so stays
        /// from two colliders in turn would all be listed.
        /// </summary>
        public void OnTriggerStay(Collider3D other) { if (Heard.Count == 0 || Heard[^1] != "stay " + other.Name) Heard.Add("stay " + other.Name); }
        public void OnTriggerExit(Collider3D other) => Heard.Add("exit " + other.Name);
    }

    static Host NewHost(Action build)
    {
        var host = new Host(new NullBackend(), new VirtualClock());
        host.Scenes.Add("T", _ => build());
        host.Scenes.LoadNow(0);
        return host;
    }

    static T Add<T>(string name, Vector3 position, int layer = 0) where T : Collider3D, new()
    {
        // Layer and position are set before the collider is added, so it starts out with both.
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }

    [Fact]
    public void A_body_passing_through_a_trigger_is_heard_entering_staying_and_leaving_on_both_sides()
    {
        SphereCollider3D zone = null!;
        BoxCollider3D box = null!, wall = null!;
        using var host = NewHost(() =>
        {
            zone = Add<SphereCollider3D>("Zone", Vector3.Zero);
            zone.IsTrigger = true;
            zone.Radius = 1f;
            box = Add<BoxCollider3D>("Box", new Vector3(-3, 0, 0));
            wall = Add<BoxCollider3D>("Wall", new Vector3(0, 5, 0));
        });
        var zoneJournal = zone.Object.AddComponent<Journal>();
        var boxJournal = box.Object.AddComponent<Journal>();
        var wallJournal = wall.Object.AddComponent<Journal>();
        // Sixty moves of 0.1 carry the box from x -3 to about 3. With a half width of 0.5 against
        // a radius of 1, the overlap lasts from about -1.5 to 1.5, so the box starts and ends
        // outside.
        for (int i = 0; i < 60; i++)
        {
            box.Transform.Position += new Vector3(0.1f, 0, 0);
            host.Step();
        }
        Assert.Equal(new[] { "enter Box", "stay Box", "exit Box" }, zoneJournal.Heard);
        Assert.Equal(new[] { "enter Zone", "stay Zone", "exit Zone" }, boxJournal.Heard);
        // Two plain colliders touching each other are not a trigger pair.
        wall.Transform.Position = box.Transform.Position;
        // Both boxes are now near x 3, clear of the zone that ends at 1, so an entry in the wall's
        // journal could come only from the plain pair.
        host.Step(3);
        Assert.Empty(wallJournal.Heard);
    }

    [Fact]
    public void A_collider_switched_off_inside_a_trigger_ends_the_pair()
    {
        BoxCollider3D zone = null!, box = null!;
        using var host = NewHost(() =>
        {
            zone = Add<BoxCollider3D>("Zone", Vector3.Zero);
            zone.IsTrigger = true;
            zone.Size = new Vector3(4, 4, 4);
            box = Add<BoxCollider3D>("Box", new Vector3(1, 1, 1));
        });
        var journal = zone.Object.AddComponent<Journal>();
        host.Step(3);
        // The box doesn't move and still lies within the zone's -2 to 2, so the exit can come only
        // from switching it off.
        box.Object.SetActive(false);
        host.Step(3);
        Assert.Equal(new[] { "enter Box", "stay Box", "exit Box" }, journal.Heard);
    }

    [Theory]
    [InlineData(0f, 1.9f, true)]    // 0.1 into each other
    [InlineData(0f, 2.1f, false)]
    [InlineData(45f, 2.3f, true)]   // a turned box reaches further along x
    [InlineData(45f, 2.5f, false)]
    public void Boxes_overlap_by_their_turned_volumes(float degrees, float x, bool overlap)
    {
        BoxCollider3D a = null!, b = null!;
        var journal = new List<string>();
        using var host = NewHost(() =>
        {
            a = Add<BoxCollider3D>("A", Vector3.Zero);
            a.Size = new Vector3(2, 2, 2);
            a.IsTrigger = true;
            b = Add<BoxCollider3D>("B", new Vector3(x, 0, 0));
            b.Size = new Vector3(2, 2, 2);
            // At 45 degrees the corner reaches sqrt(2), about 1.41, along x instead of 1. Added to
            // A's half width of 1, the boxes meet up to about 2.41, which lies between the cases
            // 2.3 and 2.5.
            b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        });
        var j = a.Object.AddComponent<Journal>();
        host.Step(2);
        // Only the enter matters here; stay entries may follow it within the two steps.
        Assert.Equal(overlap, j.Heard.Contains("enter B"));
    }

    [Fact]
    public void RaycastAll_returns_every_hit_on_the_mask_nearest_first_within_the_length()
    {
        using var host = NewHost(() =>
        {
            Add<BoxCollider3D>("Far", new Vector3(0, 0, 8));
            Add<SphereCollider3D>("Near", new Vector3(0, 0, 2));
            Add<BoxCollider3D>("Ignored", new Vector3(0, 0, 4), layer: 5);
            Add<BoxCollider3D>("Beyond", new Vector3(0, 0, 20));
            Add<BoxCollider3D>("Aside", new Vector3(3, 0, 5));
        });
        host.Step();
        // The direction has length 2, yet the 10 is a distance in world units. Were it scaled by
        // the direction, the ray would reach z 20 and hit Beyond, whose face is at 19.5. The
        // inverted mask admits every layer but 5.
        var hits = Engine.Physics3D.Physics3D.RaycastAll(Vector3.Zero, new Vector3(0, 0, 2), 10f, ~(1 << 5));
        Assert.Equal(new[] { "Near", "Far" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(1.5f, hits[0].Distance, 4);
        Assert.Equal(new Vector3(0, 0, -1), hits[0].Normal);
        Assert.Equal(7.5f, hits[1].Distance, 4);
        Assert.Equal(new Vector3(0, 0, 7.5f), hits[1].Point);
        var all = new List<RaycastHit3D>();
        // Without a mask the box on layer 5 counts too: Near, Ignored and Far.
        Assert.Equal(3, Engine.Physics3D.Physics3D.RaycastAll(Vector3.Zero, Vector3.UnitZ, all, 10f));
        // A ray that starts inside a volume meets it at once.
        Assert.Equal(0f, Engine.Physics3D.Physics3D.RaycastAll(new Vector3(0, 0, 8), Vector3.UnitZ, 1f)[0].Distance);
        // A zero direction can't be normalised; the result is an empty list.
        Assert.Empty(Engine.Physics3D.Physics3D.RaycastAll(Vector3.Zero, Vector3.Zero, 10f));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_and_its_opacity_fades_what_it_draws()
    {
        var shared = new Material("wall");
        shared.SetFloat(Material.OpacityProperty, 1f);
        MeshShape3D a = null!, b = null!;
        using var host = NewHost(() =>
        {
            a = new SceneObject("A").AddComponent<MeshShape3D>();
            b = new SceneObject("B").AddComponent<MeshShape3D>();
        });
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material gives A a copy of its own, which SharedMaterial returns from then on.
        // The shared one keeps opacity 1, and B still draws with it.
        a.Material.SetFloat(Material.OpacityProperty, 0.25f);
        Assert.Equal(1f, shared.Opacity);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(0.25f, a.SharedMaterial!.Opacity);
        host.Step();
        var alphas = new List<float>();
        for (int i = 0; i < host.DrawList.Count; i++)
            if (host.DrawList[i].Kind == DrawKind.Box) alphas.Add(host.DrawList[i].Color.A);
        // Sorted because the draw order of the two boxes isn't what is tested.
        alphas.Sort();
        Assert.Equal(new[] { 0.25f, 1f }, alphas);
    }
}
