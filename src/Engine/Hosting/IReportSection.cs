namespace Gloam.Hosting;

/// <summary>An engine part that adds a section to the headless runner's report (the preference store adds "prefs").</summary>
public interface IReportSection
{
    string SectionName { get; }

    /// <summary>A value that System.Text.Json can write: dictionaries, lists, numbers, text.</summary>
    object Snapshot();
}
