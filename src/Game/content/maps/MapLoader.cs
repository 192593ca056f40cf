/*
 * Turns the JSON text of a map into a MapData. LoadByName leads to LoadFile, which reads the text,
 * hands it to Parse and then names the map after its file. Parse walks the document from the root
 * down and copies values into plain map objects through one Reader, which holds the file name for
 * its errors. The Reader's methods build on each other: Field finds a value, the typed readers
 * check its kind and range, and Each and EachValue repeat this over lists. The first bad value
 * throws a MapFormatException, so a caller gets a whole map or none.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Content;

/// <summary>
/// Reads map files (<c>assets/maps/NAME.json</c>). Every field is required; a missing field, a value of
/// the wrong kind or an unknown unit type fails the whole map with an error naming the file and the field.
/// </summary>
public static class MapLoader
{
    /// <summary>The folder of the map files next to the program.</summary>
    public static string MapsFolder => Path.Combine(AppContext.BaseDirectory, "assets", "maps");

    /// <summary>Reads the map named <paramref name="mapName"/> from the maps folder.</summary>
    public static MapData LoadByName(string mapName) => LoadFile(Path.Combine(MapsFolder, mapName + ".json"));

    /// <summary>
    /// Reads and parses the file at a path. A failed read becomes a MapFormatException with the
    /// cause kept inside, so callers have one exception type to handle for a missing, locked or
    /// malformed file.
    /// </summary>
    public static MapData LoadFile(string path)
    {
        var file = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new MapFormatException($"Map file '{file}' cannot be read: {ex.Message}", ex);
        }
        var map = Parse(text, file);
        // The name comes from the file, not from the JSON: "maps/city.json" gives "city". Parse
        // does not set it, so a caller that goes straight to Parse has to do so itself.
        map.name = Path.GetFileNameWithoutExtension(path);
        return map;
    }

    /// <summary>Reads a map from its JSON text; <paramref name="file"/> names it in errors.</summary>
    public static MapData Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            // Comments and trailing commas are accepted because map files are edited by hand as
            // data; strict JSON would refuse both.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new MapFormatException($"Map file '{file}' is not valid JSON: {ex.Message}", ex);
        }
        // A lone surrogate raw in the text (not escaped) cannot even be turned into JSON bytes.
        catch (ArgumentException ex)
        {
            throw new MapFormatException($"Map file '{file}' is not valid text: {ex.Message}", ex);
        }
        // The elements read below are views into the document and stop working once it is
        // disposed, so everything kept must be copied into the map before this block ends.
        using (document)
        {
            var reader = new Reader(file);
            var root = document.RootElement;
            // Field lookups only work on objects, so the root is checked before the first one. The
            // empty path makes the error speak of the file as a whole.
            if (root.ValueKind != JsonValueKind.Object) throw reader.Fail("", "must be an object");
            var map = new MapData { mode = reader.Enum<GameMode>(root, "mode", "") };
            var ground = reader.Object(root, "ground", "");
            map.groundMin = reader.Vector2(ground, "min", "ground");
            map.groundMax = reader.Vector2(ground, "max", "ground");
            // Equal bounds fail too: min (-10, -10) with max (10, -10) has no depth, and the field
            // built from it would have no area.
            if (map.groundMax.X <= map.groundMin.X || map.groundMax.Y <= map.groundMin.Y)
                throw reader.Fail("ground.max", "must lie beyond ground.min on both axes");
            var theme = reader.Object(root, "theme", "");
            map.theme = new MapTheme
            {
                ground = reader.Colour(theme, "ground", "theme"),
                accent = reader.Colour(theme, "accent", "theme"),
                walls = reader.Colour(theme, "walls", "theme"),
                boundary = reader.Enum<BoundaryKind>(theme, "boundary", "theme"),
            };
            // The path handed to the lambda already holds the index, so a bad scale in the third
            // prop is reported as "props[2].scale". An empty list is fine, but the field itself
            // must be there.
            reader.Each(root, "props", "", (p, path) => map.props.Add(new MapProp
            {
                kind = reader.Enum<PropKind>(p, "kind", path),
                position = reader.Vector2(p, "position", path),
                scale = reader.Positive(p, "scale", path),
                yaw = reader.Number(p, "yaw", path),
            }));
            // All three sizes must be above 0, since the scene builder uses them as the block's
            // scale and halves them for its footprint. The yaw may be any finite number.
            reader.Each(root, "obstacles", "", (o, path) => map.obstacles.Add(new MapObstacle
            {
                kind = reader.Enum<ObstacleKind>(o, "kind", path),
                position = reader.Vector2(o, "position", path),
                size = reader.PositiveVector3(o, "size", path),
                yaw = reader.Number(o, "yaw", path),
            }));
            var leader = reader.Object(root, "leader", "");
            map.leader = new MapLeader
            {
                position = reader.Vector2(leader, "position", "leader"),
                weapon = reader.UnitType(leader, "weapon", "leader", enemy: false),
            };
            reader.Each(root, "enemies", "", (e, path) => map.enemies.Add(new MapEnemy
            {
                type = reader.UnitType(e, "type", path, enemy: true),
                position = reader.Vector2(e, "position", path),
                scale = reader.Positive(e, "scale", path),
            }));
            reader.Each(root, "rescuePoints", "", (r, path) =>
            {
                var point = new MapRescuePoint
                {
                    position = reader.Vector2(r, "position", path),
                    label = reader.String(r, "label", path),
                };
                // Survivors are plain texts rather than objects, so this uses EachValue; Each
                // would reject them. An error path here looks like "rescuePoints[0].survivors[1]".
                reader.EachValue(r, "survivors", path, (s, itemPath) => point.survivors.Add(reader.UnitTypeValue(s, itemPath, enemy: false)));
                map.rescuePoints.Add(point);
            });
            // Only the pink-bank mode needs a bank. In other modes the field is not looked at, so
            // it may be absent.
            if (map.mode == GameMode.PinkBank)
            {
                var bank = reader.Object(root, "bank", "");
                map.bank = new MapBank { position = reader.Vector2(bank, "position", "bank") };
            }
            return map;
        }
    }

    /// <summary>Field access with errors that carry the file name and the field's path.</summary>
    private sealed class Reader(string file)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so that callers write "throw Fail(...)"
        /// and the compiler knows the flow ends there.
        /// </summary>
        public MapFormatException Fail(string path, string problem)
            => new(path.Length == 0 ? $"Map file '{file}': {problem}" : $"Map file '{file}': field '{path}' {problem}");

        /// <summary>
        /// Builds the dotted path used in errors: "theme" and "walls" give "theme.walls", while a
        /// field of the root keeps its bare name.
        /// </summary>
        private static string Join(string path, string field) => path.Length == 0 ? field : path + "." + field;

        /// <summary>
        /// The lookup that the typed readers rest on. The owner must already be known to be an
        /// object, because TryGetProperty throws the same InvalidOperationException on other kinds,
        /// and the catch below would then blame a field name.
        /// </summary>
        private JsonElement Field(JsonElement owner, string field, string path)
        {
            JsonElement value;
            try
            {
                if (!owner.TryGetProperty(field, out value)) value = default;
            }
            // Looking a field up reads the names beside it; one holding a lone surrogate escape is no name at all.
            catch (InvalidOperationException)
            {
                throw Fail(path, "has a field name that is not valid text (it holds a lone surrogate escape)");
            }
            // A JSON null counts as missing, so the readers that follow never meet one from here.
            if (value.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
                throw new MapFormatException($"Map file '{file}': missing field '{Join(path, field)}'");
            return value;
        }

        public JsonElement Object(JsonElement owner, string field, string path)
        {
            var value = Field(owner, field, path);
            if (value.ValueKind != JsonValueKind.Object) throw Fail(Join(path, field), "must be an object");
            return value;
        }

        public float Number(JsonElement owner, string field, string path)
            => NumberValue(Field(owner, field, path), Join(path, field));

        private float NumberValue(JsonElement value, string path)
        {
            // The order matters: TryGetSingle throws on anything but a number, so the kind is
            // tested first. A number too large for a float, such as 1e39, can come back as
            // infinity, which the last test refuses.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
                throw Fail(path, "must be a number");
            return number;
        }

        public float Positive(JsonElement owner, string field, string path)
        {
            var number = Number(owner, field, path);
            // The test sees the value after rounding to float, so 1e-50 becomes 0 and fails like a
            // written 0.
            if (number <= 0f) throw Fail(Join(path, field), "must be above 0");
            return number;
        }

        public string String(JsonElement owner, string field, string path)
        {
            var value = Field(owner, field, path);
            if (value.ValueKind != JsonValueKind.String) throw Fail(Join(path, field), "must be a text");
            return TextOf(value, Join(path, field));
        }

        /// <summary>The text of a string value; a lone surrogate escape ("\ud800") makes it no text at all.</summary>
        private string TextOf(JsonElement value, string path)
        {
            try
            {
                // GetString gives null only for a JSON null, and both callers have checked that
                // the value is a string, so the result is not null here.
                return value.GetString()!;
            }
            catch (InvalidOperationException)
            {
                throw Fail(path, "is not valid text (it holds a lone surrogate escape)");
            }
        }

        public Vector2 Vector2(JsonElement owner, string field, string path)
        {
            var values = Numbers(owner, field, path, 2);
            return new Vector2(values[0], values[1]);
        }

        public Vector3 PositiveVector3(JsonElement owner, string field, string path)
        {
            var values = Numbers(owner, field, path, 3);
            if (values.Any(v => v <= 0f)) throw Fail(Join(path, field), "must have every component above 0");
            return new Vector3(values[0], values[1], values[2]);
        }

        /// <summary>A colour as red, green and blue, each from 0 to 1.</summary>
        public Color Colour(JsonElement owner, string field, string path)
        {
            var values = Numbers(owner, field, path, 3);
            if (values.Any(v => v < 0f || v > 1f)) throw Fail(Join(path, field), "must have every component from 0 to 1");
            return new Color(values[0], values[1], values[2]);
        }

        private float[] Numbers(JsonElement owner, string field, string path, int count)
        {
            var value = Field(owner, field, path);
            var fieldPath = Join(path, field);
            // The exact length is settled before the loop, so the index below stays inside the
            // array and callers can take their two or three components without checks.
            if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
                throw Fail(fieldPath, $"must be a list of {count} numbers");
            var result = new float[count];
            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                result[i] = NumberValue(item, $"{fieldPath}[{i}]");
                i++;
            }
            return result;
        }

        /// <summary>
        /// Reads an enum member by its exact, case-sensitive name. TryParse alone also takes
        /// numbers: for PropKind, "99" would parse but is not defined, and "0" would pass as Tree,
        /// which is why IsNumeric is asked as well.
        /// </summary>
        public T Enum<T>(JsonElement owner, string field, string path) where T : struct, System.Enum
        {
            var text = String(owner, field, path);
            if (!System.Enum.TryParse<T>(text, ignoreCase: false, out var value) || !System.Enum.IsDefined(value) || IsNumeric(text))
                throw Fail(Join(path, field), $"has the unknown value '{text}' (expected one of {string.Join(", ", System.Enum.GetNames<T>())})");
            return value;
        }

        public HumanType UnitType(JsonElement owner, string field, string path, bool enemy)
            => UnitTypeValue(Field(owner, field, path), Join(path, field), enemy);

        /// <summary>
        /// Works on a value already in hand, so it serves both single fields and list items. A real
        /// unit type from the wrong side gets the same error as an unknown one, and the list of
        /// expected names holds only the types of the wanted side.
        /// </summary>
        public HumanType UnitTypeValue(JsonElement value, string path, bool enemy)
        {
            if (value.ValueKind != JsonValueKind.String) throw Fail(path, "must be a text");
            var text = TextOf(value, path);
            if (System.Enum.TryParse<HumanType>(text, ignoreCase: false, out var type) && System.Enum.IsDefined(type) && !IsNumeric(text)
                && GameUtils.IsEnemy(type) == enemy)
                return type;
            var expected = System.Enum.GetValues<HumanType>().Where(t => GameUtils.IsEnemy(t) == enemy);
            throw Fail(path, $"has the unknown unit type '{text}' (expected one of {string.Join(", ", expected)})");
        }

        /// <summary>
        /// Looks at the first character only: a digit or a minus sign marks the text as a number
        /// rather than a member name.
        /// </summary>
        private static bool IsNumeric(string text) => text.Length > 0 && (char.IsDigit(text[0]) || text[0] == '-');

        /// <summary>
        /// EachValue for lists of objects. The kind check lets the callback look up fields in the
        /// item straight away.
        /// </summary>
        public void Each(JsonElement owner, string field, string path, Action<JsonElement, string> read)
            => EachValue(owner, field, path, (item, itemPath) =>
            {
                if (item.ValueKind != JsonValueKind.Object) throw Fail(itemPath, "must be an object");
                read(item, itemPath);
            });

        /// <summary>
        /// Calls read once per item in file order, with a path such as "enemies[4]". An empty list
        /// makes no calls, and an exception from read ends the loop and the load.
        /// </summary>
        public void EachValue(JsonElement owner, string field, string path, Action<JsonElement, string> read)
        {
            var value = Field(owner, field, path);
            var fieldPath = Join(path, field);
            if (value.ValueKind != JsonValueKind.Array) throw Fail(fieldPath, "must be a list");
            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                read(item, string.Create(CultureInfo.InvariantCulture, $"{fieldPath}[{i}]"));
                i++;
            }
        }
    }
}
