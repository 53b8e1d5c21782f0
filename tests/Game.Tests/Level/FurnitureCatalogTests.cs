using Frostline.Game.Tests.Race;
using Frostline.Engine;
using Frostline.Game.Level;
using Frostline.Game.State;

namespace Frostline.Game.Tests.Level;

/// <summary>Every furniture entry of the shipped layouts is built by the catalog and wakes with its layout.</summary>
public class FurnitureCatalogTests
{
    public static TheoryData<int> FurnishedLevels()
    {
        var data = new TheoryData<int>();
        for (int id = 1; id <= LevelSet.Count; id++)
            if (LevelLoader.Load(id).furniture.Count > 0) data.Add(id);
        return data;
    }

    [Fact]
    public void The_shipped_layouts_use_every_kind_the_catalog_knows()
    {
        var used = new HashSet<string>();
        for (int id = 1; id <= LevelSet.Count; id++)
            foreach (var entry in LevelLoader.Load(id).furniture) used.Add(entry.kind);
        Assert.Equal(FurnitureCatalog.KindNames.OrderBy(k => k), used.OrderBy(k => k));
    }

    [Theory]
    [MemberData(nameof(FurnishedLevels))]
    public void Each_entry_is_built_in_the_race_and_awake(int level)
    {
        using var race = new RaceHost(level: level, mode: 1);
        race.host.Frames(2);
        var entries = LevelLoader.Load(level).furniture;

        var holder = GameObject.Find("Furniture");
        Assert.NotNull(holder);
        Assert.True(holder!.activeInHierarchy);
        Assert.Equal(entries.Count, holder.transform.childCount);
        for (int i = 0; i < entries.Count; i++)
        {
            var built = holder.transform.GetChild(i).gameObject;
            Assert.True(built.activeInHierarchy, $"furniture[{i}] ({entries[i].kind}) is not awake");
            var expected = LevelLayout.Furniture(LevelRuntime.current!.terrain, entries[i]).position;
            Assert.True(System.Numerics.Vector3.Distance(expected, built.transform.position) < 0.01f, $"furniture[{i}] stands elsewhere");
        }
    }
}
