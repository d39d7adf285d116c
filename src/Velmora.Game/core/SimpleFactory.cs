using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

/// <summary>Makes views from templates chosen at random, placed under one parent.</summary>
/// <remarks>A template is a builder that makes a fresh scene object carrying the view component.</remarks>
public sealed class SimpleFactory<T> where T : Component
{
    private readonly IReadOnlyList<Func<T>> _samples;
    private readonly Random _random;
    private readonly SceneObject? _parent;
    private readonly string _baseName;

    public SimpleFactory(IReadOnlyList<Func<T>> samples, SceneObject? parent, string baseName, Random? random = null)
    {
        if (samples.Count == 0)
        {
            throw new ArgumentException("A factory needs at least one template", nameof(samples));
        }

        _samples = samples;
        _parent = parent;
        _baseName = baseName;

        // Callers that want a repeatable run pass a generator seeded from the engine's.
        _random = random ?? new Random();
    }

    /// <summary>Templates that live in the resource store, by path, each carrying a <typeparamref name="T"/>.</summary>
    public static SimpleFactory<T> FromTemplates(ResourceStore resources, IReadOnlyList<string> templatePaths, SceneObject? parent, string baseName, Random? random = null)
    {
        var samples = templatePaths.Select(path => (Func<T>)(() => InstantiateTemplate(resources, path))).ToArray();
        return new SimpleFactory<T>(samples, parent, baseName, random);
    }

    public T GetRandom()
    {
        var view = _samples[_random.Next(_samples.Count)]();
        if (_parent != null)
        {
            view.SceneObject.SetParent(_parent);
        }

        if (!string.IsNullOrEmpty(_baseName))
        {
            view.SceneObject.Name = _baseName + " " + view.SceneObject.InstanceId;
        }

        return view;
    }

    private static T InstantiateTemplate(ResourceStore resources, string path)
    {
        var made = resources.Instantiate(path)
            ?? throw new InvalidOperationException("Template not found: " + path);
        return made.GetComponent<T>() ?? made.GetComponentInChildren<T>(true)
            ?? throw new InvalidOperationException("Template " + path + " carries no " + typeof(T).Name);
    }
}
