
/*
 * Numbers the main steps 1 to 10 and the additional ones 11 to 15, so a default value of 0 matches
 * no named step.
 */
namespace Velmora.Game.Lifecycle;

public enum TutorialStep
{
    MainStep1 = 1,
    MainStep2 = 2,
    MainStep3 = 3,
    MainStep4 = 4,
    MainStep5 = 5,
    MainStep6 = 6,
    MainStep7 = 7,
    MainStep8 = 8,
    MainStep9 = 9,
    MainStep10 = 10,
    Additional = 11,
    AdditionalBuilding = 12,
    AdditionalManagement = 13,
    AdditionalInvestor = 14,
    AdditionalPrestige = 15,
}
