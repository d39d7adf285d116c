/*
 * Checks when the reminders file is written and deleted, and what it holds. The first test runs
 * NotificationsManager without the main scene, on controllers faked to give chosen VIP and
 * welcome-back times. RegisterNotifications(true) writes the file and RegisterNotifications(false)
 * removes it. The second test quits a whole game and starts another on the same folder.
 */
using System.Text.Json;
using Velmora.Engine.Platform;
using Velmora.Game.Composition;
using Velmora.Game.Management;
using Velmora.Game.Services;
using Velmora.TestSupport;

namespace Velmora.Game.Tests.Services;

/// <summary>The reminders file: written on leave and quit with each reminder's texts and due moment, gone at start and on return.</summary>
public sealed class RemindersTests
{
    /// <summary>
    /// With 8 s of VIP left its end is too close and gets no reminder; with 11 s it does. With 0
    /// the campaign is not active and its start is announced instead, and a welcome limit of 0
    /// minutes drops "Push.full".
    /// </summary>
    [Theory]
    [InlineData(8f, 120f, new[] { "Push.24hours", "Push.72hours", "Push.168hours", "Push.full" })]
    [InlineData(11f, 120f, new[] { "Push.24hours", "Push.72hours", "Push.168hours", "Push.EndVip", "Push.full" })]
    [InlineData(0f, 0f, new[] { "Push.24hours", "Push.72hours", "Push.168hours", "Push.StartVip" })]
    public void Reminders_closer_than_ten_seconds_are_not_sent(float vipLeft, float welcomeMinutes, string[] keys)
    {
        // The texts are looked up in the engine's text table, which this engine has not loaded: a text is its key.
        using var game = new TestGame(loadMainScene: false);
        game.Engine.MakeCurrent();
        var dir = Path.Combine(Path.GetTempPath(), "velmora-reminders-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var reminders = new LocalReminders(dir);
            var holder = new ControllerHolder();
            // The fake answers by member name, a property under its getter's "get_" name; other
            // members give null.
            holder.AddNewControllerType(CallRecorder.Create<IVipCampaign>(new List<string>(), (name, _) => name switch
            {
                "IsActive" => vipLeft > 0f,
                "get_RemainingActiveTimer" => vipLeft,
                _ => null,
            }), new[] { typeof(IVipCampaign) });
            holder.AddNewControllerType(CallRecorder.Create<IWelcomeReward>(new List<string>(), (name, _) => name == "get_TimeLimitMinutes" ? welcomeMinutes : null), new[] { typeof(IWelcomeReward) });
            var manager = new NotificationsManager(reminders);
            // Hands the manager the two fakes, which it needs before it can work out the
            // reminders.
            manager.GetControllers(holder);

            // Taken before the call, so the first due moment can't be less than 24 hours after it;
            // 24.01 hours leave 36 s for a slow run.
            var before = DateTime.UtcNow;
            manager.RegisterNotifications(true);
            var written = JsonDocument.Parse(File.ReadAllText(reminders.FilePath)).RootElement.EnumerateArray().ToList();
            Assert.Equal(keys, written.Select(r => r.GetProperty("text").GetString()));
            // RoundtripKind keeps the moment in UTC as written. Converted to local time, it would
            // differ from UtcNow by the zone's offset.
            var day = DateTime.Parse(written[0].GetProperty("due").GetString()!, null, System.Globalization.DateTimeStyles.RoundtripKind);
            Assert.InRange(day - before, TimeSpan.FromHours(24), TimeSpan.FromHours(24.01));

            manager.RegisterNotifications(false);
            Assert.False(File.Exists(reminders.FilePath));
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Quitting_writes_the_reminders_in_the_players_language_and_the_next_start_deletes_them()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velmora-reminders-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, LocalReminders.FileName);
        var first = new TestGame(dataDir: dir);
        first.Frames(3);
        Assert.False(File.Exists(path));
        // Quit writes the file before it returns: the next line reads it without running another
        // frame.
        first.Engine.Quit();
        var written = JsonDocument.Parse(File.ReadAllText(path)).RootElement.EnumerateArray().ToList();
        // Three, the VIP one and, when the welcome-back limit is above 10 s, the full-income one.
        Assert.InRange(written.Count, 4, 5);
        Assert.All(written, r => Assert.Equal("Velmora City", r.GetProperty("title").GetString()));
        // A text missing from the table would appear as its key, so no text may start with
        // "Push.".
        Assert.DoesNotContain(written, r => r.GetProperty("text").GetString()!.StartsWith("Push.", StringComparison.Ordinal));

        using var second = new TestGame(dataDir: dir);
        second.Frames(3);
        Assert.False(File.Exists(path));
    }
}
