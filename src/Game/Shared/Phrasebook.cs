using System.Text.Json;
using Gloam.Scenes;

/// <summary>
/// The game's texts in every language, kept apart from the scenes in content/text/*.json, so a label
/// names its phrase ({"asset": "menu.continue"}) instead of spelling out each language in the scene.
/// A file holds "texts" (phrase: language: text) and "dialogues" (dialogue: list of lines, each
/// language: text, with an optional "note"). Names are unique across the files of the folder.
/// </summary>
public static class Phrasebook
{
    public const string Folder = "text";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Book> Books = new(StringComparer.Ordinal);

    private sealed class Book
    {
        public readonly Dictionary<string, List<(string Language, string Text)>> Texts = new(StringComparer.Ordinal);
        public readonly Dictionary<string, List<(string Note, List<(string Language, string Text)> Texts)>> Dialogues = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> FileOf = new(StringComparer.Ordinal);
    }

    /// <summary>Lets scene files name phrases and dialogues; the host does this when it hands over the game's classes.</summary>
    internal static void RegisterResolvers()
    {
        AssetResolvers.Register(typeof(List<TranslatedText.Translation>), name => Translations(CurrentRoot(), name));
        AssetResolvers.Register(typeof(List<DialogueConverse.LocalizedLine>), name => Dialogue(CurrentRoot(), name));
        Gloam.HouseAdvertScreen.Words = Say;
    }

    /// <summary>
    /// A phrase in the current language for words the game writes itself (a counter, a price, the
    /// advert overlay); the English given stands when no file names the phrase.
    /// </summary>
    public static string Say(string name, string english)
    {
        var entries = Translations(CurrentRoot(), name);
        return entries == null ? english : TranslatedText.Pick(entries, LanguageHub.CurrentLanguage, "English");
    }

    /// <summary>The label table of a phrase, a fresh list for each caller; null when no file names it.</summary>
    public static List<TranslatedText.Translation>? Translations(string contentRoot, string name)
    {
        var book = Load(contentRoot);
        return book.Texts.TryGetValue(name, out var entries)
            ? entries.Select(e => new TranslatedText.Translation(e.Language, e.Text)).ToList()
            : null;
    }

    /// <summary>The lines of a dialogue, each with its texts per language; null when no file names it.</summary>
    public static List<DialogueConverse.LocalizedLine>? Dialogue(string contentRoot, string name)
    {
        var book = Load(contentRoot);
        if (!book.Dialogues.TryGetValue(name, out var lines)) return null;
        return lines.Select(l => new DialogueConverse.LocalizedLine
        {
            note = l.Note,
            translations = l.Texts.Select(t => new TranslatedText.Translation(t.Language, t.Text)).ToList(),
        }).ToList();
    }

    /// <summary>Every phrase and dialogue name with the languages it has, for checks of the content.</summary>
    public static IEnumerable<(string Name, string File, IReadOnlyList<string> Languages)> Entries(string contentRoot)
    {
        var book = Load(contentRoot);
        foreach (var (name, texts) in book.Texts)
            yield return (name, book.FileOf[name], texts.Select(t => t.Language).ToList());
        foreach (var (name, lines) in book.Dialogues)
            foreach (var line in lines)
                yield return (name, book.FileOf[name], line.Texts.Select(t => t.Language).ToList());
    }

    /// <summary>Forgets what was read, so an edited file is read again.</summary>
    public static void Reload()
    {
        lock (Gate) Books.Clear();
    }

    private static string CurrentRoot() =>
        (World.Current?.SceneSource as FileSceneSource)?.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content");

    private static Book Load(string contentRoot)
    {
        var folder = Path.GetFullPath(Path.Combine(contentRoot, Folder));
        lock (Gate)
        {
            if (Books.TryGetValue(folder, out var cached)) return cached;
            var book = new Book();
            if (Directory.Exists(folder))
                foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
                    Read(file, book);
            Books[folder] = book;
            return book;
        }
    }

    private static void Read(string file, Book book)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "$", $"not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, "$", "expected an object with \"texts\" and \"dialogues\"");
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "comment": break;
                    case "texts":
                        if (p.Value.ValueKind != JsonValueKind.Object) throw new ContentException(file, "$.texts", "expected an object of phrases");
                        foreach (var phrase in p.Value.EnumerateObject())
                        {
                            if (phrase.Name == "comment") continue;
                            Claim(book, file, phrase.Name, "$.texts." + phrase.Name);
                            book.Texts[phrase.Name] = Languages(phrase.Value, file, "$.texts." + phrase.Name, allowNote: false).Texts;
                        }
                        break;
                    case "dialogues":
                        if (p.Value.ValueKind != JsonValueKind.Object) throw new ContentException(file, "$.dialogues", "expected an object of dialogues");
                        foreach (var dialogue in p.Value.EnumerateObject())
                        {
                            if (dialogue.Name == "comment") continue;
                            var at = "$.dialogues." + dialogue.Name;
                            Claim(book, file, dialogue.Name, at);
                            if (dialogue.Value.ValueKind != JsonValueKind.Array) throw new ContentException(file, at, "expected a list of lines");
                            var lines = new List<(string, List<(string, string)>)>();
                            var i = 0;
                            foreach (var line in dialogue.Value.EnumerateArray())
                                lines.Add(Languages(line, file, $"{at}[{i++}]", allowNote: true));
                            book.Dialogues[dialogue.Name] = lines;
                        }
                        break;
                    default:
                        throw new ContentException(file, "$." + p.Name, "unknown key (expected \"texts\", \"dialogues\" or \"comment\")");
                }
            }
        }
    }

    private static void Claim(Book book, string file, string name, string at)
    {
        if (book.FileOf.TryGetValue(name, out var other))
            throw new ContentException(file, at, $"\"{name}\" is named twice (also in {other})");
        book.FileOf[name] = file;
    }

    private static (string Note, List<(string, string)> Texts) Languages(JsonElement e, string file, string at, bool allowNote)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(file, at, "expected an object of language: text");
        var note = "";
        var texts = new List<(string, string)>();
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == "comment") continue;
            if (allowNote && p.Name == "note")
            {
                if (p.Value.ValueKind != JsonValueKind.String) throw new ContentException(file, at + ".note", "expected text");
                note = p.Value.GetString()!;
                continue;
            }
            if (p.Value.ValueKind != JsonValueKind.String) throw new ContentException(file, at + "." + p.Name, "expected the text in that language");
            texts.Add((p.Name, p.Value.GetString()!));
        }
        if (texts.Count == 0) throw new ContentException(file, at, "no language has a text here");
        return (note, texts);
    }
}
