using System.Globalization;
using Velmora.Engine;
using Velmora.Game;
using Velmora.Game.Core;
using Velmora.Game.Progression;
using Velmora.Game.Services;

namespace Velmora.Content.Scenes;

/// <summary>What a run leaves to report: the soft balance and the income by source, as the wallet counted it, and the statues that have pieces.</summary>
public static class RunReport
{
    /// <summary>The report's lines; none when the main scene never started.</summary>
    public static IReadOnlyList<string> Lines(GameEngine engine)
    {
        var holder = engine.Scenes.GetLoaded(GameScenes.MainScene)?.FindComponent<CompositionRoot>()?.Holder;
        if (holder?.GetController<ISoftCurrency>() is not { } wallet)
        {
            return Array.Empty<string>();
        }

        var lines = new List<string> { string.Create(CultureInfo.InvariantCulture, $"Soft balance: {wallet.SoftCurrBalance:0.##}") };
        foreach (var entry in wallet.GetSoftReport())
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"Income {entry.ActionGroup}/{entry.ActionName}: {entry.Amount:0.##} from {entry.Count} payments ({entry.Percent:P1})"));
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
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"Advert chest locked for {Math.Max(0L, GameTime.Now.SecondsUntil(end))} s"));
        }

        return lines;
    }
}
