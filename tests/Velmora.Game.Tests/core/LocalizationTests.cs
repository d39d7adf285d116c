/*
 * Checks how LocalizationController picks a language, looks up and formats texts, and answers
 * callers that asked too early. Each test builds a LocalizationFixture first, because the
 * controller is used through static members, and the cases before delivery hold only if a new
 * engine starts without texts. Deliver then marks the moment the texts arrive. Recorder stands in
 * for a waiting caller and keeps what it is sent, while the last test follows the same path
 * through a real label.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class LocalizationTests
{
    /// <summary>
    /// Each row is key, Russian, English. "two" asks for argument {1}, so formatting it with a
    /// single argument cannot succeed, and "emptyru" has a Russian text that is present but empty.
    /// </summary>
    private static readonly (string, string, string)[] Rows =
    {
        ("hello", "Привет", "Hello"),
        ("one", "Один: {0}", "One: {0}"),
        ("two", "Два: {1}", "Two: {1}"),
        ("emptyru", "", "Not empty"),
    };

    /// <summary>
    /// Without a configured value, ru, uk and be select Russian, also with a region as in "ru-RU",
    /// while de, en and an empty language do not. A configured language wins in both directions,
    /// but a blank one counts as not configured, so "uk" with " " is still Russian.
    /// </summary>
    [Theory]
    [InlineData("ru", null, true)]
    [InlineData("uk", null, true)]
    [InlineData("be", null, true)]
    [InlineData("ru-RU", null, true)]
    [InlineData("de", null, false)]
    [InlineData("en", null, false)]
    [InlineData("", null, false)]
    [InlineData("de", "ru", true)]
    [InlineData("ru", "en", false)]
    [InlineData("uk", " ", true)]
    public void Language_follows_the_device_unless_configured(string device, string? configured, bool russian)
    {
        using var fx = new LocalizationFixture(device, configured);
        LocalizationController.DetermineCurrentLanguage();
        Assert.Equal(russian, LocalizationController.IsRu);
    }

    /// <summary>
    /// Keys are trimmed before the lookup, and an unknown key comes back trimmed. With no arguments
    /// the text is not formatted, so "{0}" stays visible. An empty text is a valid result:
    /// "emptyru" gives "" in Russian and not its key.
    /// </summary>
    [Theory]
    [InlineData("ru", "hello", "Привет")]
    [InlineData("en", "hello", "Hello")]
    [InlineData("en", "  hello  ", "Hello")]
    [InlineData("en", "  missing key ", "missing key")]
    [InlineData("en", "one", "One: {0}")]
    [InlineData("ru", "emptyru", "")]
    [InlineData("en", "emptyru", "Not empty")]
    public void Texts_without_arguments(string device, string key, string expected)
    {
        using var fx = new LocalizationFixture(device);
        // The language is not determined explicitly here, so it must be settled by the time
        // Deliver returns.
        LocalizationFixture.Deliver(LocalizationFixture.Texts(Rows));
        Assert.Equal(expected, LocalizationController.Localize(key));
    }

    /// <summary>
    /// A text that cannot be formatted falls back to its key: "two" needs {1} but gets only the
    /// argument 5, so "two" is returned and no exception reaches the caller.
    /// </summary>
    [Theory]
    [InlineData("en", "one", "One: 5")]
    [InlineData("ru", "one", "Один: 5")]
    [InlineData("en", "two", "two")]
    [InlineData("en", " missing ", "missing")]
    public void Texts_with_one_argument(string device, string key, string expected)
    {
        using var fx = new LocalizationFixture(device);
        LocalizationFixture.Deliver(LocalizationFixture.Texts(Rows));
        Assert.Equal(expected, LocalizationController.Localize(key, 5));
    }

    [Fact]
    public void Before_the_texts_arrive_the_trimmed_key_is_shown_and_waiting_callers_are_answered_in_order()
    {
        using var fx = new LocalizationFixture("en");
        var first = new Recorder();
        var second = new Recorder();
        var signal = new Recorder();

        // The return value is only a placeholder. Passing a recorder also registers it for the
        // real text, and the argument 7 is kept until then, so the later answer is "One: 7".
        Assert.Equal("hello", LocalizationController.Localize(first, " hello "));
        Assert.Equal("one", LocalizationController.Localize(second, "one", 7));
        LocalizationController.LocalizeOnDataLoaded(signal);
        Assert.Equal("hello", LocalizationController.Localize("hello"));
        // Nothing may be sent to a waiting caller before delivery, not even the placeholder.
        Assert.Empty(first.Received);

        LocalizationFixture.Deliver(LocalizationFixture.Texts(Rows));

        Assert.Equal(new string?[] { "Hello" }, first.Received);
        Assert.Equal(new string?[] { "One: 7" }, second.Received);
        // LocalizeOnDataLoaded carries no text, so its signal is a single call with null.
        Assert.Equal(new string?[] { null }, signal.Received);
        Assert.True(LocalizationController.DataLoaded);
    }

    [Fact]
    public void After_the_texts_arrived_the_signal_comes_before_returning_and_nothing_is_queued()
    {
        using var fx = new LocalizationFixture("en");
        LocalizationFixture.Deliver(LocalizationFixture.Texts(Rows));
        var signal = new Recorder();
        LocalizationController.LocalizeOnDataLoaded(signal);
        Assert.Equal(new string?[] { null }, signal.Received);

        var caller = new Recorder();
        Assert.Equal("Hello", LocalizationController.Localize(caller, "hello"));
        // A second delivery would answer the caller if the earlier call had queued it, so an empty
        // list proves that the direct return was its only answer.
        LocalizationFixture.Deliver(LocalizationFixture.Texts(Rows));
        Assert.Empty(caller.Received);
    }

    [Fact]
    public void An_explicit_container_answers_before_the_main_texts()
    {
        using var fx = new LocalizationFixture("ru");
        LocalizationController.DetermineCurrentLanguage();
        var startUp = LocalizationFixture.Texts(("loading", "Загрузка", "Loading"));
        Assert.Equal("Загрузка", LocalizationController.Localize("loading", startUp));
        // The container serves only the call it is passed to. Its rows do not join the main texts,
        // so the same key without it still gives the key.
        Assert.Equal("loading", LocalizationController.Localize("loading"));
    }

    [Fact]
    public void A_label_woken_before_the_texts_shows_its_key_then_its_text()
    {
        using var fx = new LocalizationFixture("uk");
        var obj = new SceneObject("label");
        var label = obj.AddComponent<Label>();
        // StringID is set before the component is added because adding it wakes it: the label
        // shows the key without any frame being run.
        var localizer = new TextLocalizatorComponent { StringID = "hello" };
        obj.AddComponent(localizer);
        Assert.Equal("hello", label.Text);

        LocalizationFixture.Deliver(LocalizationFixture.Texts(Rows));
        Assert.Equal("Привет", label.Text);
    }

    /// <summary>
    /// Keeps each call in a list, so that no call (empty list) can be told from a call with null
    /// (one null entry).
    /// </summary>
    private sealed class Recorder : ILocalizationExpectant
    {
        public List<string?> Received { get; } = new();

        public void SetData(string? desiredString) => Received.Add(desiredString);
    }
}
