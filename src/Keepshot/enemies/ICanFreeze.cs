/*
 * Contract for being frozen, without damage; the instigator may be null.
 */
using Keepshot.Engine;

namespace Keepshot.Enemies;

public interface ICanFreeze
{
    void Freeze(GameObject? instigator);
}
