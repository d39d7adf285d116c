/*
 * Keeps the scheduled reminders in memory and mirrors the full list to one JSON file. Send adds a
 * reminder and rewrites the file; CancelAll empties both. The list starts empty and is not loaded
 * from disk, so the first successful Send of a new instance replaces what an earlier run left
 * there. After a logged write error the reminder stays in the list, and the next successful Send
 * writes it too.
 */
using System.Globalization;
using System.Text.Json;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Platform;

/// <summary>
/// Reminders kept as "reminders.json" in the data folder: the title, text and due moment of each, rewritten whole
/// through a temporary file so that a reader never finds half a list; cancelling deletes the file.
/// </summary>
public sealed class LocalReminders : ILocalReminders
{
    public const string FileName = "reminders.json";

    private readonly string _path;
    private readonly List<(string Title, string Text, DateTime Due)> _scheduled = new();

    public LocalReminders(string dataFolder) => _path = Path.Combine(dataFolder, FileName);

    public string FilePath => _path;

    public void CancelAll()
    {
        _scheduled.Clear();
        try
        {
            // Deleting a file that does not exist raises no error, so cancelling with nothing
            // scheduled stays quiet.
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot delete the reminders: " + e.Message);
        }
    }

    public void Send(string title, string text, DateTime dueUtc)
    {
        _scheduled.Add((title, text, dueUtc));
        var temp = _path + ".tmp";
        try
        {
            using (var stream = File.Create(temp))
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartArray();
                foreach (var (t, body, due) in _scheduled)
                {
                    w.WriteStartObject();
                    w.WriteString("title", t);
                    w.WriteString("text", body);
                    // A time of unspecified kind is taken as local and shifted; a UTC one passes
                    // unchanged.
                    w.WriteString("due", due.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
                    w.WriteEndObject();
                }

                w.WriteEndArray();
            }

            // The move waits until both usings have ended, when the JSON is flushed and the stream
            // closed.
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot write the reminders: " + e.Message);
        }
    }
}
