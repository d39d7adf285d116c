using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Management;
using Velmora.Game.Presentation;

namespace Velmora.Content.City;

/// <summary>
/// The investor's template: a golden limousine that drives along the south street to its red carpet, where a
/// man in a dark suit waits under a green marker until his offer is answered.
/// </summary>
public static class InvestorBuilder
{
    /// <summary>Where the limousine comes from, beside its spot along the street; it leaves the other way.</summary>
    public static readonly Vector3 OffRoad = new(-90f, 0f, 0f);

    public static void Register(GameEngine engine) => engine.Resources.RegisterTemplate(BundleController.InvestorViewPath, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("InvestorView");
        root.Transform.LocalPosition = CityPlan.Investor;
        var animator = root.AddComponent<Animator>();

        var body = new SceneObject("Body") { Layer = InputController.InvestorLayer };
        body.SetParent(root);
        var collider = body.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 3f, 0f);
        collider.Size = new Vector3(20f, 6f, 12f);
        Shapes.Add(body, "Carpet", PrimitiveShape.Box, "C0392B", new Vector3(0f, 0.15f, 5f), new Vector3(4f, 0.3f, 8f));
        Shapes.Add(body, "Limo", PrimitiveShape.Capsule, "F5C242", new Vector3(0f, 1.6f, 0f), new Vector3(3.6f, 2.6f, 16f), 90f);
        Shapes.Add(body, "Cabin", PrimitiveShape.Box, "2B2F3A", new Vector3(0f, 3.2f, 0f), new Vector3(9f, 1.4f, 3f));
        var man = new SceneObject("Investor");
        man.SetParent(body);
        man.Transform.LocalPosition = new Vector3(0f, 0f, 6.5f);
        man.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        Shapes.Add(man, "Suit", PrimitiveShape.Capsule, "1F2A44", new Vector3(0f, 1.35f, 0f), new Vector3(1.1f, 1.7f, 0.8f));
        Shapes.Add(man, "Head", PrimitiveShape.Sphere, "F1C27D", new Vector3(0f, 2.65f, 0f), new Vector3(0.85f, 0.85f, 0.85f));
        Shapes.Add(man, "Case", PrimitiveShape.Box, "7A4A1E", new Vector3(0.8f, 0.9f, 0f), new Vector3(0.3f, 0.7f, 0.9f));

        var markerObject = new SceneObject("Marker");
        markerObject.SetParent(root);
        markerObject.Transform.LocalPosition = new Vector3(0f, 16f, 6.5f);
        var marker = markerObject.AddComponent<LocalIndicator>();
        marker.SetRenderer(Shapes.Add(markerObject, "Arrow", PrimitiveShape.Cone, "3DDC84", Vector3.Zero, new Vector3(3f, 3.5f, 3f), 0f, 180f));

        root.AddComponent<InvestorView>().SetParts(animator, body, marker, OffRoad);
        return root;
    }
}
