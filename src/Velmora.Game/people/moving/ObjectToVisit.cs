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

    public ObjectType ObjectType { get; }

    /// <summary>The building id; nothing for the rest zone.</summary>
    public string? ID { get; }

    public float Weight { get; set; }
}
