using System.Text.Json;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scene;

namespace Game.core;

/// <summary>
/// A single-instance component (as <see cref="Singleton{T}"/>) that also reads its settings, a
/// record that the content may hold as "settings/&lt;settings type&gt;.json", when it registers.
/// </summary>
public abstract class SystemBase<T, TData> : Component
    where T : SystemBase<T, TData>, new()
    where TData : class, new()
{
    public TData? data;

    public static T Instance
    {
        get
        {
            var shared = Shared;
            if (shared.s_instance is { IsDestroyed: false } live)
            {
                return live;
            }

            return World.Current.CreateObject(typeof(T).Name).Attach<T>();
        }
    }

    public static bool Initialized => Shared.m_bInitialized;

    public TData Data => data ??= new TData();

    private static PerWorld Shared => World.Current.State<PerWorld>();

    protected override void OnWake()
    {
        var shared = Shared;
        if (shared.s_instance is { IsDestroyed: false } other && other != this)
        {
            World.Destroy(Owner);
            return;
        }

        shared.s_instance = (T)this;
        data = ReadSettings();
        shared.m_bInitialized = true;
        World.KeepAcrossLoads(Owner);
    }

    protected override void OnEnabled()
    {
        Shared.s_instance ??= (T)this;
    }

    protected override void OnRemoved()
    {
        var shared = Shared;
        if (shared.s_instance == this)
        {
            shared.s_instance = null;
        }
    }

    private static readonly JsonSerializerOptions SettingsJson = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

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

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public T? s_instance;
        public bool m_bInitialized;
    }
}
