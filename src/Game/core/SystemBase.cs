using System.Text.Json;
using Engine.Diagnostics;

namespace Game.core;

/// <summary>
/// A single-instance component (as <see cref="Singleton{T}"/>) that also reads its settings, a
/// record that the content may hold as "settings/&lt;settings type&gt;.json", when it registers.
/// </summary>
public abstract class SystemBase<T, TData> : Singleton<T>
    where T : SystemBase<T, TData>, new()
    where TData : class, new()
{
    private static readonly JsonSerializerOptions SettingsJson = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public TData? data;

    public TData Data => data ??= new TData();

    protected override void OnRegistered() => data = ReadSettings();

    private TData ReadSettings()
    {
        var file = "settings/" + typeof(TData).Name + ".json";
        if (!World.Content.Exists(file))
        {
            return new TData();
        }

        try
        {
            return JsonSerializer.Deserialize<TData>(World.Content.ReadText(file), SettingsJson) ?? new TData();
        }
        catch (JsonException e)
        {
            Log.Warning($"The settings '{file}' cannot be read, so the defaults hold: {e.Message}");
            return new TData();
        }
    }
}
