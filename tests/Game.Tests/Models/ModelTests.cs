using Frostline.Game.State;
using System.Numerics;
using Frostline.Engine;
using Frostline.Game.Models;

namespace Frostline.Game.Tests.Models;

public sealed class ModelTests : IDisposable
{
    readonly HeadlessHost host = new(Path.Combine(Path.GetTempPath(), "frostline-model-tests-" + Guid.NewGuid().ToString("N")));

    public void Dispose()
    {
        string dir = host.dataDirectory;
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static readonly string[] Bones =
        { "Hips", "Spine", "Head", "RightUpperArm", "RightForearm", "RightHand", "LeftUpperArm", "LeftForearm", "LeftHand" };

    public static TheoryData<string, string[], int> NamedParts() => new()
    {
        { "bike", new[] { "Body", "Handlebar", "FrontSki", "Seat", "LeftGrip", "RightGrip" }, 600 },
        { "rider", Bones, 500 },
        { "soldier", Bones.Append("Rifle").ToArray(), 600 },
        { "car", new[] { "Body", "WheelFL", "WheelFR", "WheelRL", "WheelRR" }, 800 },
        { "crane", new[] { "Body", "Arm", "Hook" }, 800 },
        { "forklift", new[] { "Body", "Fork" }, 800 },
        { "boat", new[] { "Body", "Propeller" }, 400 },
        { "podium", new[] { "First", "Second", "Third" }, 600 },
        { "arch", new[] { "Frame", "Banner" }, 300 },
        { "tram", new[] { "Body" }, 400 },
    };

    static GameObject Make(string kind, int variant) => kind switch
    {
        "bike" => SnowBikeModels.Build(variant),
        "rider" => RiderModels.Build(variant),
        "soldier" => SoldierModels.Build(Math.Min(variant, SoldierModels.Count)),
        "car" => CarModels.Build(Math.Min(variant, CarModels.Count)),
        "crane" => MachineModels.Crane(),
        "forklift" => MachineModels.Forklift(),
        "boat" => BoatModels.Build(Math.Min(variant, BoatModels.Count)),
        "podium" => PodiumModel.Build(),
        "arch" => NatureModels.FinishArch(),
        _ => CarModels.Tram(),
    };

    [Theory]
    [MemberData(nameof(NamedParts))]
    public void Models_have_their_named_parts_within_their_triangle_budget(string kind, string[] parts, int maxTriangles)
    {
        for (int variant = 1; variant <= 5; variant++)
        {
            var root = Make(kind, variant);
            foreach (var part in parts)
                Assert.True(root.transform.FindDeep(part) != null, $"{kind} {variant} has no part \"{part}\"");
            Assert.InRange(ModelKit.TriangleCount(root), 1, maxTriangles);
        }
    }

    [Theory]
    [InlineData("bike")]
    [InlineData("rider")]
    [InlineData("soldier")]
    [InlineData("car")]
    [InlineData("crane")]
    [InlineData("forklift")]
    [InlineData("boat")]
    [InlineData("podium")]
    [InlineData("arch")]
    [InlineData("tram")]
    public void Every_model_face_points_the_way_its_normals_do(string kind)
    {
        var renderers = new List<MeshRenderer>();
        Make(kind, 1).GetComponentsInChildren(renderers, true);
        foreach (var r in renderers) AssertFacesAgreeWithNormals(r.mesh!);
    }

    [Fact]
    public void Props_face_the_way_their_normals_do_in_every_variant()
    {
        for (int v = 0; v < NatureModels.PineVariants; v++) AssertFacesAgreeWithNormals(NatureModels.PineMesh(v));
        for (int v = 0; v < NatureModels.RockVariants; v++) AssertFacesAgreeWithNormals(NatureModels.RockMesh(v));
        for (int v = 0; v < NatureModels.CabinVariants; v++) AssertFacesAgreeWithNormals(NatureModels.CabinMesh(v));
        for (int v = 0; v < 3; v++)
        {
            AssertFacesAgreeWithNormals(NatureModels.BareTreeMesh(v));
            AssertFacesAgreeWithNormals(NatureModels.SnowbankMesh(v));
            AssertFacesAgreeWithNormals(CarModels.TrafficCarMesh(v));
        }
        AssertFacesAgreeWithNormals(NatureModels.FenceMesh());
        AssertFacesAgreeWithNormals(NatureModels.MountainRingMesh());
    }

    [Fact]
    public void Pines_stay_within_the_chunk_budget_and_merge_at_their_placement()
    {
        for (int v = 0; v < NatureModels.PineVariants; v++)
            Assert.InRange(NatureModels.PineMesh(v).triangleCount, 20, 60);

        var chunk = new MeshBuilder();
        NatureModels.AddPine(chunk, ModelKit.Place(new Vector3(100, 5, -40), 90f, 2f), 0);
        NatureModels.AddPine(chunk, ModelKit.Place(new Vector3(-20, 0, 10)), 3);
        var merged = chunk.Build("chunk");

        Assert.Equal(NatureModels.PineMesh(0).triangleCount + NatureModels.PineMesh(3).triangleCount, merged.triangleCount);
        var single = NatureModels.PineMesh(0).bounds;
        Assert.Equal(0f, merged.bounds.min.Y, 3);
        Assert.Equal(5f + single.max.Y * 2f, merged.bounds.max.Y, 3);
        Assert.True(merged.bounds.max.X > 100f && merged.bounds.min.X < -20f);
    }

    [Fact]
    public void Every_layout_prop_kind_has_a_model_standing_on_the_ground()
    {
        foreach (var kind in Frostline.Game.Level.LevelVocabulary.PropKinds)
            for (int variant = 0; variant < 4; variant++)
            {
                // Drawn the way a scenery chunk draws it.
                var b = new MeshBuilder();
                Frostline.Game.Level.PropKinds.Of(kind).emit(b, variant, Matrix4x4.Identity, variant * 5);
                var mesh = b.Build(kind);
                Assert.InRange(mesh.triangleCount, 12, 1200);
                // Rocks and bushes sit partly in the snow; everything else stands on the ground.
                float sink = kind is "rock" or "boulder" or "bush" ? mesh.bounds.max.Y * 0.4f : 0.05f;
                Assert.True(mesh.bounds.min.Y >= -sink && mesh.bounds.min.Y <= 0.05f, $"{kind} {variant} bottom at {mesh.bounds.min.Y}");
                AssertFacesAgreeWithNormals(mesh);
            }
    }

    [Fact]
    public void An_unknown_prop_kind_is_refused_by_name()
    {
        var error = Assert.Throws<ArgumentException>(() => Frostline.Game.Level.PropKinds.Of("igloo"));
        Assert.Contains("\"igloo\"", error.Message);
        Assert.Contains("pine", error.Message);
    }

    [Fact]
    public void The_mountain_ring_faces_the_middle()
    {
        var ring = NatureModels.MountainRingMesh(500f, 100f, 24, 3);
        for (int t = 0; t < ring.indices.Length; t += 3)
        {
            var a = ring.vertices[ring.indices[t]];
            var n = ring.normals[ring.indices[t]];
            Assert.True(Vector3.Dot(n with { Y = 0 }, a with { Y = 0 }) < 0f, $"triangle {t / 3} faces away from the middle");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(10)]
    public void A_seated_rider_holds_the_grips_of_every_bike(int rider)
    {
        for (int bike = 1; bike <= Rides.Bikes; bike++)
        {
            var b = SnowBikeModels.Build(bike);
            b.transform.position = new Vector3(30, 2, -7);
            b.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
            var r = RiderModels.Build(rider);
            r.transform.SetParent(b.transform.FindDeep("Seat"), false);

            foreach (var side in new[] { "Right", "Left" })
            {
                var hand = r.transform.FindDeep(side + "Hand")!;
                var palm = hand.position + hand.forward * RiderModels.PalmReach * RiderHeight(r);
                var grip = b.transform.FindDeep(side + "Grip")!.position;
                Assert.True(Vector3.Distance(palm, grip) < 0.03f, $"rider {rider} on bike {bike}: {side} palm {palm} is not on the grip {grip}");
            }
        }
    }

    [Theory]
    [InlineData("rider")]
    [InlineData("soldier")]
    public void Humanoids_list_every_bone_in_their_animator(string kind)
    {
        var root = Make(kind, 2);
        var animator = root.GetComponent<Animator>()!;
        foreach (var bone in Enum.GetValues<HumanBone>())
            Assert.Equal(bone.ToString(), animator.GetBoneTransform(bone)?.gameObject.name);
    }

    [Fact]
    public void A_close_soldier_raises_the_rifle_and_a_dead_one_falls()
    {
        var soldier = SoldierModels.Build(2);
        var animator = soldier.GetComponent<Animator>()!;
        var rifle = soldier.transform.FindDeep("Rifle")!;
        var head = soldier.transform.FindDeep("Head")!;
        float restHeight = rifle.position.Y;

        animator.SetBool("isClose", true);
        host.Seconds(2);
        Assert.True(rifle.position.Y > restHeight + 0.1f, $"rifle at {rifle.position.Y} not raised from {restHeight}");
        Assert.True(rifle.forward.Z > 0.9f, $"rifle points {rifle.forward}, not ahead");

        animator.SetBool("isDead", true);
        host.Seconds(2);
        Assert.True(head.position.Y < 0.6f, $"head still at {head.position.Y}");
    }

    [Fact]
    public void A_merged_model_keeps_every_triangle_where_its_part_was()
    {
        var bike = SnowBikeModels.Build(3);
        bike.transform.position = new Vector3(50, 0, 50);
        bike.transform.rotation = Quaternion.CreateFromYawPitchRoll(1f, 0, 0);
        var rider = RiderModels.Build(5);
        rider.transform.SetParent(bike.transform.FindDeep("Seat"), false);

        var merged = ModelKit.Merge(bike, "parked");

        Assert.Equal(ModelKit.TriangleCount(bike), merged.triangleCount);
        // Relative to the bike's own root: the rider's helmet rises above the seat, over the bike's middle.
        Assert.InRange(merged.bounds.max.Y, 1.5f, 2.2f);
        Assert.InRange(merged.bounds.center.X, -0.2f, 0.2f);
        Assert.Equal(SnowBikeModels.Mesh(3).triangleCount, ModelKit.TriangleCount(SnowBikeModels.Build(3)));
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(-25f)]
    public void A_rider_leans_into_the_bend_and_keeps_the_crouch(float lean)
    {
        var bike = SnowBikeModels.BuildWithRider(4, 6);
        var spine = bike.transform.FindDeep("Spine")!;
        float crouchedForward = spine.up.Z;

        spine.localRotation = RiderModels.SpineRotation(lean);

        Assert.Equal(MathF.Sign(lean), MathF.Sign(spine.up.X));
        Assert.True(MathF.Abs(spine.up.X) > 0.3f);
        Assert.InRange(spine.up.Z, crouchedForward - 0.15f, crouchedForward + 0.15f);
    }

    [Fact]
    public void The_five_bikes_and_ten_riders_all_look_different()
    {
        var bikes = Enumerable.Range(1, 5).Select(i => Signature(SnowBikeModels.Mesh(i))).ToHashSet();
        Assert.Equal(5, bikes.Count);
        var riders = Enumerable.Range(1, 10).Select(i => Signature(RiderModels.Build(i))).ToHashSet();
        Assert.Equal(10, riders.Count);
    }

    [Fact]
    public void Repainting_a_bike_changes_its_body_and_shares_meshes_between_copies()
    {
        var first = SnowBikeModels.Build(2);
        var second = SnowBikeModels.Build(2);
        var painted = SnowBikeModels.Build(2, Color.yellow);
        Mesh Body(GameObject g) => g.transform.FindDeep("Body")!.gameObject.GetComponent<MeshRenderer>()!.mesh!;

        Assert.Same(Body(first), Body(second));
        Assert.NotSame(Body(first), Body(painted));
        Assert.Contains(Body(painted).colors, c => c.Equals(Color.yellow.ToColor32()));
    }

    [Theory]
    [InlineData("bike", 0)]
    [InlineData("bike", 6)]
    [InlineData("rider", 11)]
    [InlineData("car", 3)]
    [InlineData("soldier", 0)]
    public void Unknown_model_numbers_are_refused_with_the_valid_range(string kind, int number)
    {
        Action build = kind switch
        {
            "bike" => () => SnowBikeModels.Build(number),
            "rider" => () => RiderModels.Build(number),
            "car" => () => CarModels.Build(number),
            _ => () => SoldierModels.Build(number),
        };
        var error = Assert.Throws<ArgumentOutOfRangeException>(build);
        Assert.Contains(" 1 to ", error.Message);
        Assert.Contains(number.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message);
    }

    // ---- helpers ------------------------------------------------------------------------

    /// <summary>A rider's size, read off the length of the forearm bone.</summary>
    static float RiderHeight(GameObject rider) =>
        rider.transform.FindDeep("RightForearm")!.localPosition.Z / 0.30f;

    static void AssertFacesAgreeWithNormals(Mesh m)
    {
        for (int t = 0; t < m.indices.Length; t += 3)
        {
            Vector3 a = m.vertices[m.indices[t]], b = m.vertices[m.indices[t + 1]], c = m.vertices[m.indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0f, $"{m.name}: triangle {t / 3} has no area");
            Assert.True(Vector3.Dot(Vector3.Normalize(face), m.normals[m.indices[t]]) > 0.2f, $"{m.name}: triangle {t / 3} faces against its normal");
        }
    }

    static string Signature(Mesh m) => $"{m.vertices.Length}:{m.bounds.size}:{m.colors[0].r},{m.colors[0].g},{m.colors[0].b}";

    static string Signature(GameObject g)
    {
        var renderers = new List<MeshRenderer>();
        g.GetComponentsInChildren(renderers, true);
        return string.Join("|", renderers.Select(r => r.mesh!.vertices.Length + "/" + r.mesh.colors[r.mesh.colors.Length / 2].r + "/" + r.mesh.bounds.size.X.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)));
    }
}
