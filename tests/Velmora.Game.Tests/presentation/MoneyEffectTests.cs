/*
 * Exercises payment texts, circle indicators and flying particles on small hand-built scenes,
 * without loading the main scene. Apart from the pure text-format check, the tests create a
 * TestGame first, build their scene objects, step time with Frames or Seconds, and then read the
 * component state. Payments go through a container that hands out pooled effects and takes them
 * back once they have floated away. Particles follow the same borrow-and-return pattern, driven by
 * a list of scenario steps. MoneyTextPool and Ui hold the set-up that several tests share.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweening;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

public sealed class MoneyEffectTests
{
    /// <summary>
    /// The limit is 100: 99.456 keeps two decimals and becomes 99.46, while larger amounts lose
    /// theirs. The two halves pin the rounding to the even neighbour, so 100.5 gives 100 but 101.5
    /// gives 102. Thousands and millions are then shortened with K and M.
    /// </summary>
    [Theory]
    [InlineData(99.5, "99.5")]
    [InlineData(99.456, "99.46")]
    [InlineData(100.0, "100")]
    [InlineData(100.5, "100")]
    [InlineData(101.5, "102")]
    [InlineData(150000.0, "150K")]
    [InlineData(2500000.0, "2.5M")]
    public void MoneyText_ShortFormKeepsDecimalsOnlyBelow100(double amount, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The expected strings use a dot as decimal separator, so the culture is fixed for the
        // call. The finally block puts the old one back even when the assertion throws, or later
        // tests on this thread would inherit it.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, TextMoneyEffect.TextFor(amount));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_payments_text_is_one_string_while_it_floats_and_the_next_payment_makes_a_new_one()
    {
        using var game = new TestGame(loadMainScene: false);
        var (_, container) = MoneyTextPool(withLabel: true);
        container.EnableMoneyEffect(10);
        var effect = container.Current!;
        var text = effect.Text;
        // At 0.2 s the text is still floating, so the reference check below covers the middle of a
        // flight.
        game.Seconds(0.2);

        // The floating label starts again from its place when the text changes, so it must not change by itself.
        Assert.Same(text, effect.Text);
        Assert.Equal("10", text);

        // The second payment goes straight to the same effect, because the container would pick
        // another one while this one floats. The amount is equal on purpose: only a new string
        // instance tells the label that another payment came.
        effect.EnableMoneyEffect(10);
        Assert.NotSame(text, effect.Text);
        Assert.Equal("10", effect.Text);
    }

    [Fact]
    public void OverlappingPayments_ShowAtOnceFromAPoolThatGrowsOnlyWhenAllFloat()
    {
        using var game = new TestGame(loadMainScene: false);
        var (_, container) = MoneyTextPool(withLabel: true);

        // Payments start at 0, 0.5 and 1.0 s. The three must be visible together after the last
        // one, so a text has to float for more than one second.
        container.EnableMoneyEffect(10);
        game.Seconds(0.5);
        container.EnableMoneyEffect(20);
        game.Seconds(0.5);
        container.EnableMoneyEffect(30);

        Assert.Equal(3, container.Effects.Count);
        Assert.Equal(3, container.Effects.Count(e => e.SceneObject.ActiveSelf));
        Assert.Equal(new[] { "10", "20", "30" }, container.Effects.Select(e => e.MoneyText!.Text));

        // Two more seconds outlast even the youngest text, so the three effects must be hidden and
        // back in the idle list.
        game.Seconds(2.0);
        Assert.All(container.Effects, e => Assert.False(e.SceneObject.ActiveSelf));
        Assert.Equal(3, container.IdleCount);

        // No time passes between these payments, so they need three effects at once. The idle ones
        // cover that exactly: the count stays at 3 and none is left idle.
        container.EnableMoneyEffect(40);
        container.EnableMoneyEffect(50);
        container.EnableMoneyEffect(60);
        Assert.Equal(3, container.Effects.Count);
        Assert.Equal(0, container.IdleCount);
    }

    [Fact]
    public void OverlappingPayments_TheCopiedTextKeepsTheTemplatesPlacementSizeAndLook()
    {
        using var game = new TestGame(loadMainScene: false);
        // The label is left out here because this test hangs it on a child object, which makes the
        // pool copy a hierarchy and not just one object.
        var (template, container) = MoneyTextPool(withLabel: false);
        var rect = template.AddComponent<RectTransform>();
        // The placement, size and font values are deliberately specific, so a copy that dropped
        // one of them would show up in the comparisons below.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(12f, 80f);
        rect.SizeDelta = new Vector2(160f, 48f);
        var labelObject = new SceneObject("Label");
        labelObject.SetParent(template);
        var labelRect = labelObject.AddComponent<RectTransform>();
        labelRect.AnchoredPosition = new Vector2(0f, 10f);
        labelRect.SizeDelta = new Vector2(150f, 40f);
        var label = labelObject.AddComponent<Label>();
        label.FontSize = 44f;
        label.Bold = true;
        template.GetComponent<TextMoneyEffect>()!.SetLabel(label);
        template.Transform.LocalPosition = new Vector3(0f, 14f, 0f);

        container.EnableMoneyEffect(10);
        // The first text is still floating when this payment comes, so the pool must make a second
        // effect, which lands at index 1 of Effects.
        container.EnableMoneyEffect(20);

        var copy = container.Effects[1];
        var copyRect = copy.GetComponent<RectTransform>()!;
        Assert.Same(container.SceneObject, copy.SceneObject.Parent);
        Assert.Equal(rect.AnchorMin, copyRect.AnchorMin);
        Assert.Equal(rect.AnchoredPosition, copyRect.AnchoredPosition);
        Assert.Equal(rect.SizeDelta, copyRect.SizeDelta);
        Assert.Equal(template.Transform.LocalPosition, copy.Transform.LocalPosition);
        // The copied effect must point at the label inside its own copy. If it still held the
        // template's label, both payments would write to one text and the final check for 10 and
        // 20 would fail.
        Assert.NotSame(label, copy.MoneyText);
        Assert.Same(copy.SceneObject, copy.MoneyText!.SceneObject.Parent);
        Assert.Equal(44f, copy.MoneyText.FontSize);
        Assert.Equal(labelRect.AnchoredPosition, copy.MoneyText.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(labelRect.SizeDelta, copy.MoneyText.GetComponent<RectTransform>()!.SizeDelta);
        Assert.True(copy.MoneyText.Bold);
        Assert.Equal(new[] { "10", "20" }, container.Effects.Select(e => e.MoneyText!.Text));
    }

    [Fact]
    public void DisabledMoneyText_TakesThePaymentButShowsNothing()
    {
        using var game = new TestGame(loadMainScene: false);
        var (template, container) = MoneyTextPool(withLabel: false);
        // The status is switched off before the first payment, so none of the three may ever make
        // the template active.
        container.SetEnabledStatus(false);

        container.EnableMoneyEffect(10);
        container.EnableMoneyEffect(20);
        container.EnableMoneyEffect(30);

        Assert.False(template.ActiveSelf);
        // Hidden payments hand their effect straight back, so the pool does not grow while hidden.
        Assert.Single(container.Effects);
        Assert.Equal(1, container.IdleCount);
    }

    [Fact]
    public void Circle_ScaleFollowsTheDistanceToTheCamera()
    {
        using var game = new TestGame(loadMainScene: false);
        var cameraObject = new SceneObject("Camera");
        // Camera, near and far stand on one vertical line, so the distances are plain height
        // differences: 50 - 25 = 25 for near and 50 - 0 = 50 for far.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
        var view = cameraObject.AddComponent<MainCameraView>();
        view.SetCamera(cameraObject.AddComponent<Camera>());
        var near = new SceneObject("Near").AddComponent<CircleEffect>();
        near.Transform.LocalPosition = new Vector3(0f, 25f, 0f);
        var far = new SceneObject("Far").AddComponent<CircleEffect>();
        far.Transform.LocalPosition = Vector3.Zero;
        // Near keeps its default size while far sets 1 explicitly. The exact factor of two below
        // therefore also requires the default to act like a size of 1.
        far.CustomSize = 1f;

        game.Frames(1);

        Assert.Equal(CircleEffect.DistanceScale * 25f, near.Transform.LocalScale.X, 6);
        Assert.Equal(2f * near.Transform.LocalScale.X, far.Transform.LocalScale.X, 6);
    }

    /// <summary>
    /// Plain division would give NaN for 0/0 and minus infinity for -1/0. The expected results stay
    /// within 0 to 1: 2/1 is cut to 1, 0/0 counts as full, and a negative or NaN amount counts as
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void Circle_FillIsNeverNaN(float current, float max, float expected)
    {
        using var game = new TestGame(loadMainScene: false);
        var circle = new SceneObject("Circle").AddComponent<CircleEffect>();
        var image = circle.SceneObject.AddComponent<Image>();
        circle.SetImage(image);

        circle.SetFillAmount(current, max);

        // The value is read from both the circle and its image, since the two must agree.
        Assert.Equal(expected, circle.FillAmount);
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Circle_DisabledStatusIgnoresFillAndStaysHidden()
    {
        using var game = new TestGame(loadMainScene: false);
        var circle = new SceneObject("Circle").AddComponent<CircleEffect>();
        circle.SetEnabledStatus(false);

        // With the status on, this would fill half the circle. Both this call and Enable come
        // after the status is switched off and must leave no trace.
        circle.SetFillAmount(1f, 2f);
        circle.Enable();

        Assert.Equal(0f, circle.FillAmount);
        Assert.False(circle.Shown);
    }

    [Fact]
    public void CurrencyIcons_AppearTogetherInTheNextFrameAndArriveAtTheCounter()
    {
        using var game = new TestGame(loadMainScene: false);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The canvas stays inactive until the attractor has its settings, scenario and transforms,
        // so the component comes alive with a complete configuration.
        canvas.SetActive(false);
        var source = Ui(canvas, "Source", new Vector2(100f, 100f));
        var counter = Ui(canvas, "Counter", new Vector2(400f, 900f));
        var attractorObject = new SceneObject("Attractor");
        attractorObject.SetParent(canvas);
        var attractor = attractorObject.AddComponent<ParticleAttractor>();
        attractor.SpawnMode = ParticleSpawnMode.OneFrame;
        attractor.SpawnAmount = 10;
        attractor.SpawnRange = 30f;
        attractor.SpawnImage = new Sprite("coin", 48, 48);
        attractor.ScenarioList.Add(new ScenarioAction { ActionID = (int)ParticleScenarioType.DoScale, VectorParam_1 = Vector3.One, DurationFloatParam = 0.2f });
        attractor.ScenarioList.Add(ScenarioAction.Of(ParticleScenarioType.DoScaleUpDown, 5f));
        attractor.ScenarioList.Add(ScenarioAction.Of(ParticleScenarioType.DoMove, 0.5f, Ease.InQuad));
        attractor.SetSourceTransform(source.Transform).SetDestinationTransform(counter.Transform);
        var done = 0;
        var after = 0;
        attractor.SetOnParticleDoneEvent(() => done++).SetOnAfterPlayEvent(() => after++);
        canvas.SetActive(true);
        // These frames give the pool time to fill, so the burst finds its ten particles idle.
        game.Frames(12);
        Assert.Equal(10, attractor.Pool!.IdleCount);

        attractor.InvokeSpawn();
        // The particles count as flying immediately but stay inactive until the next frame, when
        // they all appear together.
        Assert.Equal(10, attractor.Pool.FlyingCount);
        Assert.DoesNotContain(attractor.Pool.Flying, p => p.ActiveSelf);
        game.Frames(1);
        Assert.All(attractor.Pool.Flying, p => Assert.True(p.ActiveSelf));
        Assert.Equal(1, after);
        // The rectangles are collected during the flight because the Flying list is empty after
        // arrival. The same references later show where each particle ended.
        var positions = attractor.Pool.Flying.Select(p => p.GetComponent<RectTransform>()!).ToArray();

        // The scale-up-down step adds nothing: the flight takes 0.2 s + 0.5 s, not 5 s more.
        game.Seconds(0.8);

        Assert.Equal(10, done);
        Assert.Equal(0, attractor.Pool.FlyingCount);
        Assert.Equal(10, attractor.Pool.IdleCount);
        Assert.All(positions, r => Assert.True(Vector2.Distance(r.Position, counter.Position) < 0.5f));
        Assert.All(positions, r => Assert.False(r.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void DrawMove_FliesFromWhereTheParticleIsToTheLastPoint(int pointCount)
    {
        using var game = new TestGame(loadMainScene: false);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.SetActive(false);
        var source = Ui(canvas, "Source", new Vector2(100f, 100f));
        var attractorObject = new SceneObject("Attractor");
        attractorObject.SetParent(canvas);
        var attractor = attractorObject.AddComponent<ParticleAttractor>();
        attractor.SpawnMode = ParticleSpawnMode.OneFrame;
        attractor.SpawnAmount = 1;
        attractor.SpawnImage = new Sprite("coin", 48, 48);
        for (var i = 1; i <= pointCount; i++)
        {
            // One point gives (200,150), and three points end at (400,250). With a single point
            // there is no segment between points, so the path has to begin at the particle itself.
            attractor.Points.Add(new Vector3(100f + 100f * i, 100f + 50f * i, 0f));
        }

        attractor.ScenarioList.Add(ScenarioAction.Of(ParticleScenarioType.DoDrawMove, 0.5f, Ease.Linear));
        // No destination transform is set: the end of the flight comes from Points alone.
        attractor.SetSourceTransform(source.Transform);
        canvas.SetActive(true);
        game.Frames(3);
        attractor.InvokeSpawn();
        game.Frames(1);
        var particle = attractor.Pool!.Flying.Single().GetComponent<RectTransform>()!;
        var start = particle.Position;
        // This is half of the 0.5 s move, so the particle must have left its start. The next wait
        // brings the total to 0.55 s, just past the end.
        game.Seconds(0.25);
        Assert.NotEqual(start, particle.Position);
        game.Seconds(0.3);

        var last = attractor.Points[^1];
        Assert.True(Vector2.Distance(particle.Position, new Vector2(last.X, last.Y)) < 0.5f);
    }

    [Fact]
    public void SafeSpawn_OneSetUpAllowsOneBurst()
    {
        using var game = new TestGame(loadMainScene: false);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var attractor = new SceneObject("Attractor");
        attractor.SetParent(canvas);
        var a = attractor.AddComponent<ParticleAttractor>();
        a.SpawnAmount = 2;
        var befores = 0;
        a.OnBeforePlay_Action = () => befores++;
        game.Frames(3);

        // This call comes before any set-up and must not start a burst. The next one follows a
        // set-up and may, and the third finds that set-up already used, which leaves one
        // before-play callback.
        a.InvokeSafeSpawn();
        a.SetAttractorSetupState(true).InvokeSafeSpawn();
        a.InvokeSafeSpawn();
        game.Frames(3);

        Assert.Equal(1, befores);
    }

    /// <summary>A container whose one inactive child is the money-text template the pool copies.</summary>
    private static (SceneObject Template, TextMoneyEffectContainer Container) MoneyTextPool(bool withLabel)
    {
        // The place is inactive while it is put together, and the container is added after its
        // template child. Activating the place last lets the container start with the template
        // already present.
        var place = new SceneObject("Place");
        place.SetActive(false);
        var template = new SceneObject("MoneyText");
        template.SetParent(place);
        template.SetActive(false);
        var effect = template.AddComponent<TextMoneyEffect>();
        if (withLabel)
        {
            effect.SetLabel(template.AddComponent<Label>());
        }

        var container = place.AddComponent<TextMoneyEffectContainer>();
        place.SetActive(true);
        return (template, container);
    }

    private static RectTransform Ui(SceneObject parent, string name, Vector2 screen)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        var rect = obj.AddComponent<RectTransform>();
        // With both anchors in the parent's zero corner, the anchored position is the offset from
        // that corner, so callers can give plain coordinates such as (400, 900).
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = screen;
        rect.SizeDelta = new Vector2(10f, 10f);
        return rect;
    }
}
