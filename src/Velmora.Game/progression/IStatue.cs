namespace Velmora.Game.Progression;

public interface IStatue
{
    /// <summary>Builds every statue and its effects for the loaded city, then runs the effects-loaded callbacks.</summary>
    void InitializeStatues();

    /// <summary>A building was bought for the first time ever: creates the statues of its group.</summary>
    void InitializeStatue(string obj);

    /// <summary>Adds one piece to the statue; an unknown id does nothing.</summary>
    void UpgradeStatue(string id);
}
