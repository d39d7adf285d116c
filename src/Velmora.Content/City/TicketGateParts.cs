/*
 * Holds the renderers of one gate together with their rest positions, and turns four plain values
 * into a complete look. Set has to run once the parts are placed, because it reads the rest
 * positions from them. Pose then writes each look from those positions, so no state of the
 * animator depends on the one before it.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Content.City;

/// <summary>The moving parts of one ticket gate, posed by its animator's states.</summary>
public sealed class TicketGateParts : Component
{
    private MeshRenderer? _scanner;
    private MeshRenderer? _arm;
    private MeshRenderer? _light;
    private MeshRenderer? _shutter;
    private MeshRenderer? _shutterBar;
    private Material? _scannerOff;
    private Material? _scannerOn;
    /// <summary>
    /// Rest positions. Pose adds its offsets to these and not to the current position, so repeated
    /// frames do not drift.
    /// </summary>
    private Vector3 _armAt;
    private Vector3 _shutterAt;
    private Vector3 _barAt;

    public bool ShutterShown => _shutter?.Visible ?? false;

    /// <summary>
    /// Measured from the rest height: an arm resting at 1.975 and now at 4.175 gives 2.2. Before
    /// Set both terms are 0.
    /// </summary>
    public float ArmLift => (_arm?.Transform.LocalPosition.Y ?? 0f) - _armAt.Y;

    public void Set(MeshRenderer scanner, MeshRenderer arm, MeshRenderer light, MeshRenderer shutter, MeshRenderer shutterBar)
    {
        _scanner = scanner;
        _arm = arm;
        _light = light;
        _shutter = shutter;
        _shutterBar = shutterBar;
        // The scanner's own material is kept, so switching the light off brings back its first
        // colour.
        _scannerOff = scanner.Material;
        _scannerOn = Shapes.MaterialOf(Rgba.FromHex("FFE066"));
        _scannerOn.Unlit = true;
        _armAt = arm.Transform.LocalPosition;
        _shutterAt = shutter.Transform.LocalPosition;
        _barAt = shutterBar.Transform.LocalPosition;
    }

    /// <summary>The shutter down (slid sideways by <paramref name="slide"/>), the arm lifted, the scanner lit or not.</summary>
    public void Pose(bool closed, float slide, float lift, bool scanning)
    {
        // An animator may pose before Set has run; nothing is moved then.
        if (_shutter == null || _shutterBar == null || _light == null || _arm == null || _scanner == null)
        {
            return;
        }

        _shutter.Visible = closed;
        _shutterBar.Visible = closed;
        _light.Visible = !closed;
        _shutter.Transform.LocalPosition = _shutterAt + new Vector3(slide, 0f, 0f);
        _shutterBar.Transform.LocalPosition = _barAt + new Vector3(slide, 0f, 0f);
        _arm.Transform.LocalPosition = _armAt + new Vector3(0f, lift, 0f);
        _scanner.Material = scanning ? _scannerOn! : _scannerOff!;
    }
}
