/*
 * Plays a currency burst from two optional parts, an attractor and a particle emitter; a missing
 * part is skipped. Callers set the positions first, then start both parts with SpawnAll, or five
 * frames later with SpawnAllDeferred.
 */
using System.Collections;
using Velmora.Engine.Time;
using Velmora.Engine.World;

namespace Velmora.Game.Presentation;

/// <summary>A burst of currency icons flying from a point to the balance counter.</summary>
public abstract class ValuteEffectViewBase : PanelBase
{
    public ParticleAttractor? particleAttractor;

    public ParticleEmitter? particleSystemEffect;

    public void SetAttractorDestination(Transform destination) => particleAttractor?.SetDestinationTransform(destination);

    public void SetAttratorSource(Transform source) => particleAttractor?.SetSourceTransform(source);

    /// <summary>
    /// Assigns the position once, so the emitter stays put if the given transform moves later,
    /// whereas the attractor is handed the transform itself.
    /// </summary>
    public void SetStaticParticlesPosition(Transform position)
    {
        if (particleSystemEffect != null)
        {
            particleSystemEffect.Transform.Position = position.Position;
        }
    }

    public void SetAttractorAndParticlesPosition(Transform position)
    {
        SetAttratorSource(position);
        SetStaticParticlesPosition(position);
    }

    public void SpawnAll()
    {
        particleAttractor?.InvokeSpawn();
        particleSystemEffect?.Play();
    }

    public void SpawnAllDeferred() => StartRoutine(Deferred());

    private IEnumerator Deferred()
    {
        yield return new WaitForFrames(5);
        SpawnAll();
    }
}
