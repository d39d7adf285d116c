/*
 * Builds the text summary of a run from the controllers of the loaded main scene. `Lines` goes
 * from the engine to the scene's composition root and its holder, and writes nothing unless the
 * soft-currency wallet is there. Each later section looks up its own controller and is left out
 * when that lookup fails, so the number of lines varies. Formatting uses the invariant culture,
 * which keeps the text the same under any machine locale.
 */
using System.Globalization;
using Velmora.Engine;
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Management;
using Velmora.Game.Progression;
using Velmora.Game.Lifecycle;
using Velmora.Game.Services;
using Velmora.Game.Tutorial;

namespace Velmora.Content.Scenes;

/// <summary>What a run leaves to report: the soft and hard balances and the income by source, as the wallet counted it, the tasks and the statues that have pieces.</summary>
public static class RunReport
{
    /// <summary>The report's lines; none when the main scene never started.</summary>
    public static IReadOnlyList<string> Lines(GameEngine engine)
    {
        var root = engine.Scenes.GetLoaded(GameScenes.MainScene)?.FindComponent<CompositionRoot>();
        var holder = root?.Holder;
        // A missing scene, root or holder travels down the null-conditional chain and ends here
        // too, so one test covers them all.
        if (holder?.GetController<ISoftCurrency>() is not { } wallet)
        {
            return Array.Empty<string>();
        }

        var lines = new List<string> { string.Create(CultureInfo.InvariantCulture, $"Soft balance: {wallet.SoftCurrBalance:0.##}") };
        if (holder.GetController<IHardCurrenсy>() is { } gems)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"Hard balance: {gems.HardCurrBalance}"));
        }

        foreach (var entry in wallet.GetSoftReport())
        {
            // `P1` multiplies by 100, so a share of 0.25 prints as 25.0 percent.
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"Income {entry.ActionGroup}/{entry.ActionName}: {entry.Amount:0.##} from {entry.Count} payments ({entry.Percent:P1})"));
        }

        // The concrete class is matched because the line needs its members; another implementation
        // of the interface would skip the section.
        if (holder.GetController<ITutorial>() is TutorialBehaviourController tutorial)
        {
            // The command name falls back to "none" when the current step is not a `BasicStep` or
            // has no current command.
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"Tutorial: mainTutorialCompleted {(tutorial.IsTutorialCompleted(TutorialStep.MainStep10) ? "true" : "false")}, counter {tutorial.StepNumber}{(tutorial.IsShowingTutorial ? ", running step " + (int)tutorial.CurrentStepType + " at " + ((tutorial.CurrentStep as BasicStep)?.CurrentCommand?.GetType().Name ?? "none") : "")}"));
        }

        if (holder.GetController<IReward>() is RewardController rewards)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"Boosts taken: bus {rewards.Offer(RewardOfferType.Bus).Taken}, quick tickets {rewards.Offer(RewardOfferType.Tickets).Taken}, quick buildings {rewards.Offer(RewardOfferType.Buildings).Taken}"));
        }

        if (root?.Compositor?.Controllers.OfType<NewTaskController>().FirstOrDefault() is { } tasks)
        {
            // Ordinal order keeps reports comparable, but it compares text: an ID "10" comes
            // before "2".
            foreach (var task in tasks.ActiveTasks.OrderBy(t => t.ID, StringComparer.Ordinal))
            {
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"Task active: {task.ID} {task.CurrentValue}/{task.EndValue}{(task.IsFinished ? " (ready to collect)" : "")}"));
            }

            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"Tasks completed: {tasks.CompletedCount} of the city's {tasks.TaskCount} ({tasks.CompletedTasks.Count} kept in all)"));
        }

        if (holder.GetController<IStatue>() is StatueController statues)
        {
            foreach (var statue in statues.Statues)
            {
                if (statue.PiecesCount > 0)
                {
                    lines.Add(string.Create(CultureInfo.InvariantCulture, $"Statue {statue.ID}: level {statue.Level}, {statue.PiecesCount} pieces"));
                }
            }
        }

        if (holder.GetController<IShopController>() is ShopController { IsAdsCooldownActive: true, AdsTicker: { } end })
        {
            // The remaining time is clamped, so an end already past prints 0 instead of a negative
            // number.
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"Advert chest locked for {Math.Max(0L, new GameClock(engine).Now.SecondsUntil(end))} s"));
        }

        return lines;
    }
}
