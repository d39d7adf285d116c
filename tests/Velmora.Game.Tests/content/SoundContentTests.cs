/*
 * Checks the sounds SoundBank makes against the sound rows of the shipped game data. The first
 * tests compare names and loops in both directions, so neither side can gain an entry alone. The
 * others read the samples themselves: length, peak, joins, likeness between clips and repeatable
 * output. The table is read lazily and shared by the tests that need it.
 */
using Velmora.Content.Data;
using Velmora.Content.Sounds;
using Velmora.Game.Data;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Content;

/// <summary>The synthesised sounds: one for every name the sound table plays, each short, clean and its own.</summary>
public sealed class SoundContentTests
{
    private static readonly Lazy<SoundData[]> Rows = new(() =>
        GameDataReader.Read<GameData>(File.ReadAllBytes(ContentPaths.ShippedPath(TableCompiler.GameDataName))).GetAll<SoundData>());

    public static TheoryData<string> Names => new(SoundBank.Names);

    [Fact]
    public void Every_sound_the_table_plays_is_made_and_every_made_sound_is_played()
    {
        // Several rows may play one AudioID, so the played names are made distinct; a name listed
        // twice in SoundBank.Names would still fail.
        var played = Rows.Value.Select(r => r.AudioID).ToHashSet();
        Assert.Equal(played.Order(), SoundBank.Names.Order());
    }

    [Fact]
    public void The_table_loops_exactly_the_sounds_made_as_loops()
    {
        var loops = Rows.Value.Where(r => r.AudioType is "Music" or "GlobalAmbient" or "LocalAmbient").Select(r => r.AudioID);
        Assert.Equal(SoundBank.Loops.Order(), loops.Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_sound_is_short_audible_unclipped_and_joins_cleanly(string name)
    {
        var clip = SoundBank.Get(name)!;
        var samples = clip.Samples;
        var peak = samples.Max(Math.Abs);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(peak, 0.15f, 0.7f);
        if (SoundBank.Loops.Contains(name))
        {
            Assert.InRange(clip.Length, 1.5f, 10f);

            // A loop's end runs into its start: no jump bigger than the clip's own steps.
            var largestStep = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Max();
            // The allowance of 1e-4 only absorbs rounding. With a largest step of 0.05, a start of
            // 0.02 and an end of -0.02 pass, as the jump is 0.04.
            Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep + 1e-4f, name);
        }
        else
        {
            Assert.InRange(clip.Length, 0.04f, 1.5f);
            // A one-shot sound must start and end near silence, or it would click.
            Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, name);
        }
    }

    [Fact]
    public void No_two_sounds_are_alike()
    {
        var clips = SoundBank.Names.Select(n => SoundBank.Get(n)!).ToArray();
        for (var i = 0; i < clips.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no clip with itself.
            for (var j = i + 1; j < clips.Length; j++)
            {
                Assert.True(Similarity(clips[i].Samples, clips[j].Samples) < 0.9, clips[i].Name + " sounds like " + clips[j].Name);
            }
        }
    }

    [Fact]
    public void Sounds_come_out_the_same_on_every_run()
    {
        // Calls the private generator by name, so the samples are built anew instead of taken from
        // Get. Renaming that method breaks this test at run time, not at compile time.
        var again = typeof(SoundBank).GetMethod("Cafe", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.Invoke(null, null);
        Assert.Equal(SoundBank.Get("amb_cafe")!.Samples, (float[])again!);
    }

    /// <summary>Cosine similarity of the two sounds over the shorter one's length.</summary>
    private static double Similarity(float[] a, float[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        double dot = 0, na = 0, nb = 0;
        for (var i = 0; i < n; i++)
        {
            dot += a[i] * b[i];
            na += a[i] * a[i];
            nb += b[i] * b[i];
        }

        // A silent clip would divide by zero, so it counts as unlike. The absolute value makes an
        // inverted copy score 1, the same as an exact copy.
        return na == 0 || nb == 0 ? 0 : Math.Abs(dot) / Math.Sqrt(na * nb);
    }
}
