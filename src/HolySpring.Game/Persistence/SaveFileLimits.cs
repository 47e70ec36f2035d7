using System.Collections;
using System.Reflection;
using System.Text.Json;
using HolySpring.Game.Buildings;
using HolySpring.Game.Campaign;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Events;
using HolySpring.Game.Monsters;
using HolySpring.Game.People;
using HolySpring.Game.Research;

namespace HolySpring.Game.Persistence;

/// <summary>A save file that parses but holds what the game cannot hold (a missing list, a number out of range).</summary>
public sealed class DamagedRecordException : JsonException
{
    public DamagedRecordException(string message) : base(message) { }
}

/// <summary>
/// What a save file may hold, checked before any of it reaches the game: its size and number of
/// records (refused before the file is parsed in full), and, once parsed, every list present, every
/// number finite and inside the range the rules allow. Anything else makes the whole file damaged.
/// </summary>
public static class SaveFileLimits
{
    /// <summary>A file longer than this is refused unread: a colony of every building is under 3 MB.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;
    /// <summary>At most this many records (JSON objects) in one file; a full map has under 5,000 buildings.</summary>
    public const int MaxRecords = 100_000;
    /// <summary>Any saved number: far beyond any stock, health or day a game reaches.</summary>
    public const double MaxMagnitude = 1e9;
    /// <summary>Saved positions stay this close to the map's centre (the map is about 64 by 34 cells; monsters come from 45 out).</summary>
    public const double MaxPosition = 1000;
    public const double MaxDays = 1_000_000;
    /// <summary>A building's crew: the largest in the catalog is 5 (a rocket batch books as many again).
    /// Every crew member is walked to and counted one by one, so a huge count would freeze the game.</summary>
    public const double MaxCrew = 100;

    readonly record struct Range(double Min, double Max);

    static readonly Range NotNegative = new(0, MaxMagnitude);
    static readonly Range Position = new(-MaxPosition, MaxPosition);
    static readonly Range Day = new(0, MaxDays);
    static readonly Range Crew = new(0, MaxCrew);

    // The fields whose range is narrower than any finite number of moderate size.
    static readonly Dictionary<(Type, string), Range> Ranges = new()
    {
        [(typeof(GameData), nameof(GameData.城堡血量))] = NotNegative,
        [(typeof(GameData), nameof(GameData.idlePeople))] = NotNegative,
        [(typeof(GameData), nameof(GameData.WorkPeople))] = NotNegative,
        [(typeof(GameData), nameof(GameData.totalPeople))] = NotNegative,
        [(typeof(GameData), nameof(GameData.house))] = NotNegative,
        [(typeof(GameData), nameof(GameData.days))] = Day,
        [(typeof(GameData), nameof(GameData.food))] = NotNegative,
        [(typeof(GameData), nameof(GameData.wood))] = NotNegative,
        [(typeof(GameData), nameof(GameData.stone))] = NotNegative,
        [(typeof(GameData), nameof(GameData.rooster))] = NotNegative,
        [(typeof(GameData), nameof(GameData.cow))] = NotNegative,
        [(typeof(GameData), nameof(GameData.electric))] = NotNegative,
        [(typeof(GameData), nameof(GameData.maxElectric))] = NotNegative,
        [(typeof(GameData), nameof(GameData.elecCom))] = NotNegative,
        [(typeof(GameData), nameof(GameData.iron))] = NotNegative,
        [(typeof(GameData), nameof(GameData.copper))] = NotNegative,
        [(typeof(GameData), nameof(GameData.gold))] = NotNegative,
        [(typeof(GameData), nameof(GameData.alloy))] = NotNegative,
        [(typeof(GameData), nameof(GameData.sulfur))] = NotNegative,
        [(typeof(GameData), nameof(GameData.silicon))] = NotNegative,
        [(typeof(GameData), nameof(GameData.oil))] = NotNegative,
        [(typeof(GameData), nameof(GameData.TNT))] = NotNegative,
        [(typeof(GameData), nameof(GameData.U_Mine))] = NotNegative,
        [(typeof(GameData), nameof(GameData.NoFoodDays))] = Day,
        // A day timer below 0 would hold the next day back for as long; above 5 s the next frame ends the day.
        [(typeof(GameData), nameof(GameData.时间计时器))] = NotNegative,
        [(typeof(GameData), nameof(GameData.currentLevel))] = NotNegative,

        [(typeof(EventData), nameof(EventData.EventBeginDays))] = Day,
        [(typeof(EventData), nameof(EventData.EventConPosX))] = Position,
        [(typeof(EventData), nameof(EventData.EventConPosY))] = Position,

        [(typeof(WeaponData), nameof(WeaponData.mine))] = NotNegative,
        [(typeof(WeaponData), nameof(WeaponData.bullet))] = NotNegative,
        [(typeof(WeaponData), nameof(WeaponData.rocketCount))] = NotNegative,

        [(typeof(PeopleData), nameof(PeopleData.PeopleWorkDay))] = new(-1, MaxDays),

        [(typeof(ConData), nameof(ConData.ConHp))] = NotNegative,
        [(typeof(ConData), nameof(ConData.ConMaxHp))] = NotNegative,
        // A repair counts its time down past 0 (0 or less is "not repairing"), so a finished one is saved a little below 0.
        [(typeof(ConData), nameof(ConData.ConRepairTime))] = new(-MaxMagnitude, MaxMagnitude),
        [(typeof(ConData), nameof(ConData.WorkPeople))] = Crew,
        [(typeof(ConData), nameof(ConData.MaxWorkPeople))] = Crew,
        [(typeof(ConData), nameof(ConData.WorkEndDay))] = new(-1, MaxDays),
        [(typeof(ConData), nameof(ConData.ConCompletedDays))] = new(0, MaxDays),
        [(typeof(ConData), nameof(ConData.MaxConCompletedDays))] = new(0, MaxDays),
        [(typeof(ConData), nameof(ConData.ConPosX))] = Position,
        [(typeof(ConData), nameof(ConData.ConPosY))] = Position,
        [(typeof(ConData), nameof(ConData.GrowDays))] = new(0, MaxDays),
        [(typeof(ConData), nameof(ConData.MaxGrowDays))] = new(0, MaxDays),

        [(typeof(MonData), nameof(MonData.monHp))] = NotNegative,
        [(typeof(MonData), nameof(MonData.monMaxHp))] = NotNegative,
        [(typeof(MonData), nameof(MonData.AtkSpeed))] = NotNegative,
        [(typeof(MonData), nameof(MonData.AtkDistance))] = NotNegative,
        [(typeof(PositionData), nameof(PositionData.x))] = Position,
        [(typeof(PositionData), nameof(PositionData.y))] = Position,
        [(typeof(PositionData), nameof(PositionData.z))] = Position,

        [(typeof(LevelData), nameof(LevelData.current_AchievementPiont))] = NotNegative,
        [(typeof(LevelData), nameof(LevelData.max_AchievementPiont))] = NotNegative,
        [(typeof(LevelData), nameof(LevelData.level_0))] = NotNegative,
        [(typeof(LevelData), nameof(LevelData.level_1))] = NotNegative,
        [(typeof(LevelData), nameof(LevelData.level_2))] = NotNegative,
        [(typeof(LevelData), nameof(LevelData.level_3))] = NotNegative,
        [(typeof(LevelData), nameof(LevelData.level_4))] = NotNegative,
        [(typeof(LevelData), nameof(LevelData.level_5))] = NotNegative,
        [(typeof(LevelData), nameof(LevelData.level_6))] = NotNegative,
        [(typeof(LevelData), nameof(LevelData.level_7))] = NotNegative,
        [(typeof(LevelData), nameof(LevelData.level_8))] = NotNegative,
        [(typeof(LevelData), nameof(LevelData.level_9))] = NotNegative,
        [(typeof(LevelData), nameof(LevelData.level_10))] = NotNegative,
    };

    static readonly Dictionary<Type, FieldInfo[]> fieldsOf = new();
    static readonly object gate = new();

    /// <summary>Refuses, before the parse, a text with more records than <see cref="MaxRecords"/> (and any text that is no JSON).</summary>
    public static void CheckShape(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        int objects = 0;
        while (reader.Read())
            if (reader.TokenType == JsonTokenType.StartObject && ++objects > MaxRecords)
                throw new DamagedRecordException($"more than {MaxRecords} records");
    }

    /// <summary>
    /// Refuses a file that lacks a key of its record (or of a record inside it): the game writes every
    /// one, and a missing key would quietly become a default (a colony of day 0 on the tutorial level).
    /// Keys the record does not know are let through.
    /// </summary>
    public static void CheckKeys(ReadOnlySpan<byte> json, Type type)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        using var doc = JsonDocument.ParseValue(ref reader);
        CheckKeys(doc.RootElement, type, type.Name);
    }

    static void CheckKeys(JsonElement e, Type type, string where)
    {
        if (e.ValueKind == JsonValueKind.Null) return; // a null where a value belongs is the record check's
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (e.ValueKind != JsonValueKind.Array) return;
            var item = type.GetGenericArguments()[0];
            int k = 0;
            foreach (var x in e.EnumerateArray()) CheckKeys(x, item, $"{where}[{k++}]");
            return;
        }
        if (type == typeof(string) || type.IsValueType || e.ValueKind != JsonValueKind.Object) return;
        foreach (var field in FieldsOf(type))
        {
            if (!e.TryGetProperty(field.Name, out var value)) throw new DamagedRecordException($"{where} has no {field.Name}");
            CheckKeys(value, field.FieldType, where + "." + field.Name);
        }
    }

    /// <summary>Throws <see cref="DamagedRecordException"/> for the first thing the game cannot hold.</summary>
    public static void Check(object record) => Check(record, record.GetType().Name);

    static void Check(object record, string where)
    {
        var type = record.GetType();
        foreach (var field in FieldsOf(type))
        {
            var value = field.GetValue(record);
            string at = where + "." + field.Name;
            switch (value)
            {
                case float f: CheckNumber(type, field.Name, f, at); break;
                case double d: CheckNumber(type, field.Name, d, at); break;
                case int i: CheckNumber(type, field.Name, i, at); break;
                case string: break;
                case null:
                    if (field.FieldType != typeof(string)) throw new DamagedRecordException($"{at} is null");
                    break;
                case IList list:
                    for (int k = 0; k < list.Count; k++)
                    {
                        if (list[k] is not { } item) throw new DamagedRecordException($"{at}[{k}] is null");
                        Check(item, $"{at}[{k}]");
                    }
                    break;
                default:
                    if (!field.FieldType.IsValueType) Check(value, at);
                    break;
            }
        }
    }

    static void CheckNumber(Type type, string name, double v, string at)
    {
        if (!double.IsFinite(v)) throw new DamagedRecordException($"{at} is {v}");
        var range = Ranges.TryGetValue((type, name), out var r) ? r : new Range(-MaxMagnitude, MaxMagnitude);
        if (v < range.Min || v > range.Max) throw new DamagedRecordException($"{at} = {v} is outside {range.Min}..{range.Max}");
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (gate)
        {
            if (!fieldsOf.TryGetValue(type, out var fields))
                fieldsOf[type] = fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
            return fields;
        }
    }
}
