using Gloam.Storage;

namespace PrefsStress;

/// <summary>
/// The writes of one generation of the stress run. The store after generation g is fully
/// determined by g, so whoever reads the file back can tell a whole generation from a torn one.
/// </summary>
public static class StressWorkload
{
    public const string GenerationKey = "gen";

    public static void Apply(PreferenceStore store, int generation)
    {
        var g = generation;
        store.SetInt(GenerationKey, g);
        store.SetText($"note:{g % 400}", $"\"entry\" {g}\n\\ é {new string('x', g % 37)}");
        store.SetFloat($"f{g % 97}", g * 0.37f);
        store.SetInt($"PERSIST:Town:/Props/Crate{g % 50}:Active", g & 1);
        if (g % 5 == 0) store.DeleteKey($"note:{g * 7 % 400}");
        if (g % 11 == 0) store.SetFloat($"f{g % 97}", -0f);
        if (g % 13 == 0) store.SetText($"k{g % 7}", "");
    }

    /// <summary>The whole store after <paramref name="generation"/> generations from empty.</summary>
    public static PreferenceStore Expected(int generation)
    {
        var store = new PreferenceStore();
        for (var g = 1; g <= generation; g++) Apply(store, g);
        return store;
    }
}
