namespace Velmora.Game.People;

/// <summary>One entry of a visitor's visiting list.</summary>
public sealed class ObjectToVisit
{
    public ObjectToVisit(ObjectType objectType, string? id, float weight)
    {
        ObjectType = objectType;
        ID = id;
        Weight = weight;
    }

    public ObjectType ObjectType { get; private set; }

    /// <summary>The building id; nothing for the rest zone.</summary>
    public string? ID { get; private set; }

    public float Weight { get; set; }

    /// <summary>Makes a kept entry over into another one, for a visitor's next life.</summary>
    internal void Set(ObjectType objectType, string? id, float weight)
    {
        ObjectType = objectType;
        ID = id;
        Weight = weight;
    }
}
