using Frostline.Bench;

namespace Frostline.Game.Tests.Architecture;

/// <summary>
/// The game's folders are layers: a folder uses only folders below it (the table in
/// <see cref="FolderLayers"/>), so no two folders need each other and each can be read on its own.
/// </summary>
public class FolderLayerTests
{
    static readonly List<FolderLayers.Use> GameUses = FolderLayers.Uses(typeof(GameApp).Assembly.Location);

    [Fact]
    public void No_folder_uses_a_folder_above_or_beside_it()
    {
        var faults = FolderLayers.Faults(GameUses);
        Assert.True(faults.Count == 0, "uses against the layers:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_uses_are_read_from_fields_signatures_and_method_bodies()
    {
        // One of each: a field's type, a method's parameter, a call inside a body. If the reader
        // missed any of these, an upward use of that sort would pass unseen.
        Assert.Contains(new FolderLayers.Use("Race", "Riding", "GamePlayManager", "VehicleController"), GameUses);
        Assert.Contains(new FolderLayers.Use("Furniture", "Actors", "HazardFurniture", "HazardBlast"), GameUses);
        Assert.Contains(new FolderLayers.Use("Scenes", "Menus", "MenuMainScene", "MainMenu"), GameUses);
    }

    public static TheoryData<string, string, bool> Uses() => new()
    {
        { "Race", "Riding", false },          // down: allowed
        { "Riding", "Race", true },           // up
        { "UI", "Models", true },             // beside, on one row
        { "Race.Hud", "Race", false },        // a sub-folder above its parent
        { "Race", "Race.Hud", true },
        { "Menus", "", true },                // nothing uses the start-up at the top
        { "Level", "Kitchen", true },         // a folder the table does not place
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_use_is_a_fault_when_it_points_up_sideways_or_nowhere(string from, string to, bool fault)
    {
        var faults = FolderLayers.Faults(new[] { new FolderLayers.Use(from, to, "A", "B") });
        Assert.Equal(fault, faults.Count == 1);
    }

    [Fact]
    public void Every_game_type_lives_in_a_folder_of_the_table()
    {
        foreach (var type in typeof(GameApp).Assembly.GetTypes())
        {
            if (type.Namespace is null || type.Namespace.StartsWith("<", StringComparison.Ordinal)) continue;
            var folder = FolderLayers.FolderOf(type.Namespace);
            Assert.True(folder != null && FolderLayers.RankOf(folder) >= 0, $"{type.FullName} is in no folder of the layer table");
        }
    }

    [Fact]
    public void Each_source_file_declares_the_namespace_of_its_folder()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Game");
        var wrong = new List<string>();
        foreach (var file in Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(game, Path.GetDirectoryName(file)!).Replace('\\', '/');
            if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal)) continue;
            string expected = relative == "." ? "frostline.game" : "frostline.game." + relative.Replace('/', '.');
            var line = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal));
            string? declared = line?["namespace ".Length..].TrimEnd(';', ' ').ToLowerInvariant();
            if (declared != expected) wrong.Add($"{Path.GetRelativePath(game, file)}: {line}");
        }
        Assert.Empty(wrong);
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Frostline.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
