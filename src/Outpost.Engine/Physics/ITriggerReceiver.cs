namespace Outpost.Engine.Physics;

/// <summary>
/// Implemented by a component that wants trigger contacts. Every enabled component implementing it on either object
/// of a contact hears about it, with the collider on the other side: enter on the fixed step the volumes first
/// overlap, stay on each later step they still overlap, and exit on the first step they no longer do, which
/// includes the step after either collider was disabled, deactivated or destroyed.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
