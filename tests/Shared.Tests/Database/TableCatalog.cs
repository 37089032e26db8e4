using System.Collections;
using System.Reflection;
using System.Text.Json;
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Database.SQLite;
using Tamblin.Shared.Database.Version;

namespace Tamblin.Shared.Tests.Database;

/// <summary>Every table accessor of the three models, and record values that differ from every default.</summary>
internal static class TableCatalog
{
    /// <summary>The accessors of fresh player, version and game models, keyed by table name.</summary>
    public static Dictionary<string, ITableAccessor> Accessors(SQLiteHelper db) =>
        new object[] { new PlayerModel(db), new VersionMasterModel(db), new GameMasterModel(db) }
            .SelectMany(model => model.GetType().GetProperties()
                .Where(property => typeof(ITableAccessor).IsAssignableFrom(property.PropertyType))
                .Select(property => (ITableAccessor)property.GetValue(model)!))
            .ToDictionary(accessor => accessor.TableName);

    public static Type RecordType(ITableAccessor accessor) => accessor.GetType().BaseType!.GetGenericArguments()[0];

    public static FieldInfo[] Fields(Type recordType) =>
        recordType.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    /// <summary>A value for field <paramref name="index"/> that no default and no other field shares.</summary>
    public static object Sample(Type type, int index) =>
        type == typeof(int) ? 1000 + index
        : type == typeof(long) ? 5_000_000_000L + index
        : type == typeof(float) ? index + 0.25f
        : type == typeof(bool) ? true
        : $"v{index} ü'\"); DROP TABLE player_info; --";

    /// <summary>A record with id <paramref name="id"/> and a sample value in every other field.</summary>
    public static object SampleRecord(Type recordType, int id)
    {
        var record = Activator.CreateInstance(recordType)!;
        var fields = Fields(recordType);
        fields[0].SetValue(record, id);
        for (var i = 1; i < fields.Length; i++)
        {
            fields[i].SetValue(record, Sample(fields[i].FieldType, i));
        }

        return record;
    }

    public static IList Values(ITableAccessor accessor) =>
        ((IEnumerable)accessor.GetType().GetProperty("Values")!.GetValue(accessor)!).Cast<object>().ToList();

    /// <summary>Puts the record into the accessor's cache: player tables add it, master tables read it from a document.</summary>
    public static void Fill(ITableAccessor accessor, object record)
    {
        if (accessor is IMasterTableAccessor master)
        {
            master.CacheFromJson(Document(accessor, record));
            return;
        }

        accessor.GetType().GetMethod("Add")!.Invoke(accessor, [record]);
    }

    private static JsonElement Document(ITableAccessor accessor, object record)
    {
        var header = accessor.Columns.Select(c => (object?)c.Name).ToList();
        var row = Fields(record.GetType()).Select(f => f.GetValue(record)).ToList();
        var table = new List<object?> { header, new List<object?>(), row };
        return JsonSerializer.SerializeToElement(new Dictionary<string, object> { [accessor.TableName] = table });
    }
}
