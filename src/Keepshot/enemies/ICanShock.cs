/*
 * Contract for taking shock damage; the instigator may be null.
 */
using Keepshot.Engine;

namespace Keepshot.Enemies;

public interface ICanShock
{
    void Shoking(float damage, GameObject? instigator);
}
