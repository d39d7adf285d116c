
namespace Velmora.Game.Progression;

// The display operations have empty defaults: only the collection itself shows anything.
public interface IStatue
{
    /// <summary>Builds every statue and its effects for the loaded city, then runs the effects-loaded callbacks.</summary>
    void InitializeStatues();

    /// <summary>A building was bought for the first time ever: creates the statues of its group.</summary>
    void InitializeStatue(string obj);

    /// <summary>Adds one piece to the statue; an unknown id does nothing.</summary>
    void UpgradeStatue(string id);

    /// <summary>Pieces over the next threshold; 0 for an unknown id.</summary>
    float GetFragmentRation(string id) => 0f;

    /// <summary>The statue, or nothing for an unknown id.</summary>
    Statue? GetStatue(string id) => null;

    /// <summary>The statue panel shows the statue's displayed fill, level and description.</summary>
    void PlayStatueUpgradeAnim(string id)
    {
    }

    /// <summary>One more piece shown during a chest reveal.</summary>
    void ProcessVisualUpgrade(string id)
    {
    }

    /// <summary>Starts (true) or ends a chest reveal for every statue.</summary>
    void SetUpgradeStatus(bool status)
    {
    }

    /// <summary>The statue's card shows its displayed values.</summary>
    void SetCollValues(string id)
    {
    }
}
