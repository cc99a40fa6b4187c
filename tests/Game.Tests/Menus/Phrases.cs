using Gloam;
using Gloam.UI;

namespace Game.Tests.Menus;

/// <summary>
/// Which phrase writes an object's label, by the rule the phrase itself follows when the language
/// changes: its target label, else an interface label of its own, else the sign it points at, else
/// the world label on its own object. A switched-off phrase writes nothing.
/// </summary>
internal static class Phrases
{
    public static List<TranslatedText> In(World world) =>
        world.AllEntities().SelectMany(e => e.GetComponents<TranslatedText>()).ToList();

    public static TranslatedText? For(IEnumerable<TranslatedText> phrases, Entity entity) =>
        phrases.FirstOrDefault(t => t.Enabled && Writes(t) == entity);

    private static Entity? Writes(TranslatedText t)
    {
        if (t.target != null) return t.target.Entity;
        if (t.GetComponent<UiLabel>() != null) return t.Entity;
        return t.sign != null ? t.sign.Entity : t.Entity;
    }
}
