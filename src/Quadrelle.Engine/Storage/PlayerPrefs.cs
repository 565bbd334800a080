namespace Quadrelle.Engine;

/// <summary>
/// The current world's preference store (see <see cref="PreferenceStore"/>): typed values under
/// string keys that persist across launches. Every write is on disk when it returns; a read of a
/// missing key, or of a key holding another type, returns the read's default. A change of several
/// keys that belong together goes in one <see cref="Batch"/>.
/// </summary>
public static class PlayerPrefs
{
    private static PreferenceStore Store => World.Current.GetSystem<PreferenceSystem>().store;

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores an int.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes <paramref name="key"/>.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: every <c>Set…</c>/<c>Delete…</c> inside
    /// is on disk together when this returns, or none is if it throws or the process dies first
    /// (see <see cref="PreferenceStore.Batch"/>). Use it for every change of several keys, such as
    /// <c>PlayerPrefs.Batch(() => { PlayerPrefs.SetInt(account, left); PlayerPrefs.SetInt(owned, 1); })</c>.
    /// </summary>
    public static void Batch(Action writes) => Store.Batch(writes);

    /// <summary>The copy of a damaged file the store moved aside when it opened, once (see <see cref="PreferenceStore.TakeSetAsideCopy"/>).</summary>
    public static string? TakeSetAsideCopy() => Store.TakeSetAsideCopy();

    /// <summary>Nothing to do: writes are already durable.</summary>
    public static void Save() => Store.Save();
}
