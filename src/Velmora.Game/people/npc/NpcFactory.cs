/*
 * Turns a view into a visitor handle. Given no view, Create runs a randomly drawn template under
 * the shared parent, hands over the shadow materials and hides the result; a view passed in is
 * wrapped as it is. NpcPool calls it when it has no retired Npc to start a new life.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Core;

namespace Velmora.Game.People;

/// <summary>Makes visitor handles, around new views of a random look or around views coming back from the pool.</summary>
public sealed class NpcFactory : IGetNpcView
{
    private readonly IReadOnlyList<Func<SceneObject, NPCViewBase>> _npcViews;
    private readonly Material? _lightShadowMat;
    private readonly Material? _darkShadowMat;
    private readonly NpcServices _services;
    private readonly SceneObject _parent;

    public NpcFactory(NpcHolder holder, NpcServices services)
    {
        _npcViews = holder.NpcViews.ToArray();
        _lightShadowMat = holder.LightShadowMaterial;
        _darkShadowMat = holder.DarkShadowMaterial;
        _services = services;
        _parent = new SceneObject("Npc", holder.SceneObject.Engine);
        // Create draws an index from this list, so an empty one is refused here instead of at the
        // first spawn.
        if (_npcViews.Count == 0)
        {
            throw new InvalidOperationException("The visitor holder has no view template");
        }
    }

    public SceneObject Parent => _parent;

    public NpcBase Create(NPCViewBase? view)
    {
        if (view == null)
        {
            view = _npcViews[_services.Random.Range(0, _npcViews.Count)](_parent);
            if (_lightShadowMat != null && _darkShadowMat != null)
            {
                view.SetShadowsMaterials(_lightShadowMat, _darkShadowMat);
            }

            // Stays hidden until the visitor's Enable.
            view.SceneObject.SetActiveOptimize(false);
        }

        return new Npc(view, _services);
    }
}
