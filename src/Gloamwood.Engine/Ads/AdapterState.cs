/*
 * Readiness that AdapterStatus reports per adapter; a default status reads NotReady.
 */
namespace Gloamwood.Engine.Ads;

public enum AdapterState
{
    NotReady,
    Ready,
}
