/*
 * Checks that map files load in full, that faulty ones are refused with a message naming the file
 * and the field, and that a scene built on a faulty map fails in a controlled way. Most tests take
 * the Valid text, change one spot with Edit and pass the result to MapLoader.Parse, expecting a
 * MapFormatException. The last two go through the scene manager on a bare engine host and look at
 * the log and the objects that were built.
 */
using System.Text.Json.Nodes;
using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Match;

public sealed class MapLoaderTests
{
    /// <summary>
    /// Every section is filled so that Edit can reach any field. The mode is PinkBank, which is why
    /// leaving out the bank is an error for this map, while the shipped maps of the other modes
    /// load without one.
    /// </summary>
    private const string Valid = """
        {
          "mode": "PinkBank",
          "ground": { "min": [-20, -20], "max": [20, 20] },
          "theme": { "ground": [0.8, 0.7, 0.6], "accent": [1, 0.5, 0.6], "walls": [0.3, 0.5, 0.3], "boundary": "Hedge" },
          "props": [ { "kind": "Palm", "position": [-6, 2], "scale": 1.2, "yaw": 15 }, { "kind": "Tile", "position": [2, 2], "scale": 1, "yaw": 0 } ],
          "obstacles": [ { "kind": "Crate", "position": [3, 4], "size": [1, 1, 1], "yaw": 30 } ],
          "leader": { "position": [0, -5], "weapon": "Pistol" },
          "enemies": [ { "type": "EnemyBoss", "position": [10, 10], "scale": 2.5 } ],
          "rescuePoints": [ { "position": [5, 0], "label": "Duo", "survivors": ["Gatling", "Flame"] } ],
          "bank": { "position": [0, 0] }
        }
        """;

    [Theory]
    [InlineData("Traversal", GameMode.Traversal)]
    [InlineData("Survival", GameMode.Survivor)]
    [InlineData("MapPinkBank", GameMode.PinkBank)]
    public void The_shipped_maps_load_with_every_weapon_and_bosses(string name, GameMode mode)
    {
        var map = MapLoader.LoadByName(name);
        Assert.Equal(mode, map.mode);
        Assert.Equal(name, map.name);
        Assert.Contains(map.enemies, e => e.type == HumanType.EnemyBoss);
        // The leader's own weapon counts too, so a map may leave one of the four to the leader
        // instead of a survivor.
        var weapons = map.rescuePoints.SelectMany(p => p.survivors).Append(map.leader.weapon).Distinct();
        Assert.Equal(4, weapons.Count());
        // The one is the leader, who is not listed among the survivors of any rescue point.
        var squad = 1 + map.rescuePoints.Sum(p => p.survivors.Count);
        Assert.InRange(squad, 10, 18);
        Assert.Equal(mode == GameMode.PinkBank, map.bank is not null);
    }

    [Fact]
    public void A_complete_map_reads_every_field()
    {
        // The second argument is only the name used in error messages; the content comes from the
        // text.
        var map = MapLoader.Parse(Valid, "Test.json");
        Assert.Equal(GameMode.PinkBank, map.mode);
        Assert.Equal(new System.Numerics.Vector2(20f, 20f), map.groundMax);
        Assert.Equal(ObstacleKind.Crate, map.obstacles[0].kind);
        Assert.Equal(30f, map.obstacles[0].yaw);
        Assert.Equal(HumanType.Pistol, map.leader.weapon);
        Assert.Equal(2.5f, map.enemies[0].scale);
        Assert.Equal([HumanType.Gatling, HumanType.Flame], map.rescuePoints[0].survivors);
        Assert.Equal("Duo", map.rescuePoints[0].label);
        Assert.NotNull(map.bank);
        Assert.Equal(new Color(0.8f, 0.7f, 0.6f), map.theme.ground);
        Assert.Equal(new Color(1f, 0.5f, 0.6f), map.theme.accent);
        Assert.Equal(BoundaryKind.Hedge, map.theme.boundary);
        Assert.Equal([PropKind.Palm, PropKind.Tile], map.props.Select(p => p.kind));
        Assert.Equal(1.2f, map.props[0].scale);
        Assert.Equal(15f, map.props[0].yaw);
    }

    /// <summary>
    /// The first column is the dotted path that Edit follows, with list positions as plain numbers.
    /// The message writes the same place with brackets, so enemies.0.scale is reported as
    /// enemies[0].scale.
    /// </summary>
    [Theory]
    [InlineData("enemies.0.scale", "missing field 'enemies[0].scale'")]
    [InlineData("enemies.0.type", "missing field 'enemies[0].type'")]
    [InlineData("rescuePoints.0.label", "missing field 'rescuePoints[0].label'")]
    [InlineData("obstacles.0.yaw", "missing field 'obstacles[0].yaw'")]
    [InlineData("leader.weapon", "missing field 'leader.weapon'")]
    [InlineData("ground", "missing field 'ground'")]
    [InlineData("bank", "missing field 'bank'")]
    [InlineData("mode", "missing field 'mode'")]
    [InlineData("theme.walls", "missing field 'theme.walls'")]
    [InlineData("props.1.scale", "missing field 'props[1].scale'")]
    [InlineData("props", "missing field 'props'")]
    public void A_missing_field_is_named_with_the_file(string path, string message)
    {
        var error = Assert.Throws<MapFormatException>(() => MapLoader.Parse(Edit(path, null), "Broken.json"));
        Assert.Equal("Map file 'Broken.json': " + message, error.Message);
    }

    /// <summary>
    /// Unit names are checked against the field they stand in. Gatling is accepted as a survivor
    /// but not as an enemy, and EnemyBoss is an enemy but not a weapon.
    /// </summary>
    [Theory]
    [InlineData("enemies.0.type", "Dragon", "field 'enemies[0].type' has the unknown unit type 'Dragon'")]
    [InlineData("enemies.0.type", "Gatling", "field 'enemies[0].type' has the unknown unit type 'Gatling'")]
    [InlineData("leader.weapon", "EnemyBoss", "field 'leader.weapon' has the unknown unit type 'EnemyBoss'")]
    [InlineData("rescuePoints.0.survivors.1", "Laser", "field 'rescuePoints[0].survivors[1]' has the unknown unit type 'Laser'")]
    [InlineData("mode", "Arena", "field 'mode' has the unknown value 'Arena'")]
    [InlineData("obstacles.0.kind", "Spaceship", "field 'obstacles[0].kind' has the unknown value 'Spaceship'")]
    [InlineData("props.0.kind", "Volcano", "field 'props[0].kind' has the unknown value 'Volcano'")]
    [InlineData("theme.boundary", "Moat", "field 'theme.boundary' has the unknown value 'Moat'")]
    public void An_unknown_type_is_named_with_the_file_and_the_field(string path, string value, string message)
    {
        var error = Assert.Throws<MapFormatException>(() => MapLoader.Parse(Edit(path, JsonValue.Create(value)), "Broken.json"));
        // Only the start is compared, so the message may go on after the unknown value.
        Assert.StartsWith("Map file 'Broken.json': " + message, error.Message);
    }

    /// <summary>
    /// The second column is JSON text, parsed before it is put in place, so one column can hold
    /// numbers and lists alike. In the ground row the new maximum of -30 lies below the minimum of
    /// -20 on the first axis only, and that is enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("enemies.0.scale", "0", "field 'enemies[0].scale' must be above 0")]
    [InlineData("enemies.0.position", "[1]", "field 'enemies[0].position' must be a list of 2 numbers")]
    [InlineData("obstacles.0.size", "[1, -1, 1]", "field 'obstacles[0].size' must have every component above 0")]
    [InlineData("rescuePoints.0.label", "7", "field 'rescuePoints[0].label' must be a text")]
    [InlineData("ground.max", "[-30, 20]", "field 'ground.max' must lie beyond ground.min on both axes")]
    [InlineData("theme.ground", "[0.5, 1.5, 0.5]", "field 'theme.ground' must have every component from 0 to 1")]
    [InlineData("theme.accent", "[1, 1]", "field 'theme.accent' must be a list of 3 numbers")]
    [InlineData("props.0.scale", "-2", "field 'props[0].scale' must be above 0")]
    public void A_value_of_the_wrong_kind_is_named_with_the_file_and_the_field(string path, string json, string message)
    {
        var error = Assert.Throws<MapFormatException>(() => MapLoader.Parse(Edit(path, JsonNode.Parse(json)), "Broken.json"));
        Assert.Equal("Map file 'Broken.json': " + message, error.Message);
    }

    /// <summary>
    /// The rows cover a high surrogate with nothing after it, a low one with nothing before it, and
    /// a list entry made of a single high one. The text is replaced directly instead of through
    /// Edit, so that the escape reaches the parser exactly as written.
    /// </summary>
    [Theory]
    [InlineData("\"label\": \"Duo\"", "\"label\": \"\\ud800\"", "field 'rescuePoints[0].label' is not valid text")]
    [InlineData("\"mode\": \"PinkBank\"", "\"mode\": \"\\udc00Pink\"", "field 'mode' is not valid text")]
    [InlineData("\"Gatling\"", "\"\\ud83d\"", "field 'rescuePoints[0].survivors[0]' is not valid text")]
    public void A_lone_surrogate_escape_in_a_text_is_a_format_error_naming_the_file_and_the_field(string field, string broken, string message)
    {
        // Replace leaves the text as it is when nothing matches. This check makes a row that no
        // longer fits Valid fail with a clear cause.
        Assert.Contains(field, Valid, StringComparison.Ordinal);
        var error = Assert.Throws<MapFormatException>(() => MapLoader.Parse(Valid.Replace(field, broken, StringComparison.Ordinal), "Broken.json"));
        Assert.StartsWith("Map file 'Broken.json': " + message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Broken_text_and_a_missing_file_are_reported_with_the_file_name()
    {
        // The text stops where a value should follow, so it fails as JSON before any field is
        // looked at. LoadByName takes the bare name, and the message shows it with the .json
        // ending.
        Assert.StartsWith("Map file 'Broken.json' is not valid JSON", Assert.Throws<MapFormatException>(() => MapLoader.Parse("{ \"mode\": ", "Broken.json")).Message);
        Assert.StartsWith("Map file 'Nowhere.json' cannot be read", Assert.Throws<MapFormatException>(() => MapLoader.LoadByName("Nowhere")).Message);
    }

    [Fact]
    public void A_scene_whose_map_is_broken_logs_the_error_and_builds_nothing()
    {
        using var host = new EngineHost(TestEngine.Options());
        // Parse runs inside the scene's build function and throws before Build is entered, so no
        // GameControl can exist afterwards. The error has to show up in the log instead of
        // escaping from the host's step.
        SceneManager.Register("Broken", () => MatchSceneBuilder.Build(MapLoader.Parse(Edit("enemies.0.scale", null), "Broken.json")));
        SceneManager.LoadScene("Broken");
        host.Step(1);

        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Map file 'Broken.json': missing field 'enemies[0].scale'"));
        Assert.Empty(EngineObject.FindObjectsOfType<GameControl>());
    }

    [Fact]
    public void A_match_scene_whose_map_cannot_be_loaded_shows_the_error_with_a_way_back_to_the_first_map()
    {
        using var host = new EngineHost(TestEngine.Options());
        var loaded = new List<string>();
        SceneManager.Register("Nowhere", () => MapErrorScreen.BuildMatchOrError("Nowhere"));
        // The first map's name is bound to a recorder, so pressing the button only notes the load
        // and builds no match.
        SceneManager.Register(MapErrorScreen.FirstMap, () => loaded.Add(MapErrorScreen.FirstMap));
        SceneManager.LoadScene("Nowhere");
        host.Step(1);

        Assert.Contains(host.Logs.Messages(LogLevel.Error), m => m.Contains("Map file 'Nowhere.json' cannot be read", StringComparison.Ordinal));
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.Value.StartsWith("Map file 'Nowhere.json' cannot be read", StringComparison.Ordinal));
        // Exactly one button may exist, so the way back is the only choice on the error screen.
        var back = Assert.Single(EngineObject.FindObjectsOfType<Button>());
        back.Press();
        host.Step(2);
        Assert.Equal([MapErrorScreen.FirstMap], loaded);
    }

    /// <summary>The valid map with the value at a dotted path replaced, or removed when null.</summary>
    private static string Edit(string path, JsonNode? value)
    {
        // The text is parsed afresh on each call, so one edit never carries over into another.
        var root = JsonNode.Parse(Valid)!;
        var parts = path.Split('.');
        var owner = root;
        // Walks to the owner of the last part. For rescuePoints.0.survivors.1 it takes the
        // property, then entry 0, then the survivors list, and leaves the 1 for the step below.
        foreach (var part in parts[..^1]) owner = int.TryParse(part, out var i) ? owner![i]! : owner![part]!;
        var last = parts[^1];
        // A list entry is overwritten in place, so a null there becomes a JSON null and the later
        // entries keep their positions. Only a property is really taken out.
        if (owner is JsonArray array) array[int.Parse(last)] = value;
        else if (value is null) owner!.AsObject().Remove(last);
        else owner![last] = value;
        return root.ToJsonString();
    }
}
