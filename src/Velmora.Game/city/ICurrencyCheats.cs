namespace Velmora.Game.City;

/// <summary>The debug menu's hands on the wallet.</summary>
public interface ICurrencyCheats
{
    void AddSoftCheat(double value);

    void ClearSoftCheat();

    void ClearHardCheat();
}
