using Velmora.Engine.Scenes;

namespace Velmora.Game.Progression;

/// <summary>The printers camera and the printer template of every chest, by printer id.</summary>
public sealed class PrintersHolder : Component
{
    /// <summary>The printer played for a chest that has none of its own.</summary>
    public const string FallbackPrinter = "free";

    private SceneObject? _printersCamera;
    private IReadOnlyList<PrinterView> _printers = Array.Empty<PrinterView>();
    private Dictionary<string, PrinterView>? _byId;

    public SceneObject? PrintersCamera => _printersCamera;

    public IReadOnlyDictionary<string, PrinterView> Printers => _byId ??= _printers.ToDictionary(p => p.ID, StringComparer.Ordinal);

    public void SetParts(SceneObject? printersCamera, IReadOnlyList<PrinterView> printers)
    {
        _printersCamera = printersCamera;
        _printers = printers;
        _byId = null;
    }
}
