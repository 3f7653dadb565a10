/*
 * Signature of the event a brick raises, passing itself, on its last hit.
 */
namespace Orvane.Pexil;

public delegate void OnDestroyedEventHandler(IHitableByBall sender);
