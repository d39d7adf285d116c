/*
 * Pairs a parameter name with the test a transition makes on it.
 */
namespace Velmora.Engine.World;

public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode);
