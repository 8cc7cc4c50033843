/*
 * Contract for taking burn damage; the instigator may be null.
 */
using Keepshot.Engine;

namespace Keepshot.Enemies;

public interface ICanBurn
{
    void Burning(float damage, GameObject? instigator);
}
