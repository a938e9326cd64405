namespace Quorvel.Engine;

/// <summary>Physics call-ins: contacts and joint breaks, delivered after each physics step.</summary>
public partial class Behaviour
{
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionStay2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>The joint on this object passed its break force or torque; it is destroyed right after.</summary>
    protected virtual void OnJointBreak2D(Joint2D brokenJoint) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    /// <summary>The mouse pointer came over this object's collider (2D or 3D), seen through the main camera.</summary>
    protected virtual void OnMouseEnter() { }
    /// <summary>Every frame the mouse pointer stays over this object's collider.</summary>
    protected virtual void OnMouseOver() { }
    protected virtual void OnMouseExit() { }

    internal void CallOnCollisionEnter2D(Collision2D c) => OnCollisionEnter2D(c);
    internal void CallOnCollisionStay2D(Collision2D c) => OnCollisionStay2D(c);
    internal void CallOnCollisionExit2D(Collision2D c) => OnCollisionExit2D(c);
    internal void CallOnTriggerEnter2D(Collider2D c) => OnTriggerEnter2D(c);
    internal void CallOnTriggerStay2D(Collider2D c) => OnTriggerStay2D(c);
    internal void CallOnTriggerExit2D(Collider2D c) => OnTriggerExit2D(c);
    internal void CallOnJointBreak2D(Joint2D j) => OnJointBreak2D(j);
    internal void CallOnTriggerEnter(Collider c) => OnTriggerEnter(c);
    internal void CallOnTriggerExit(Collider c) => OnTriggerExit(c);
    internal void CallOnMouseEnter() => OnMouseEnter();
    internal void CallOnMouseOver() => OnMouseOver();
    internal void CallOnMouseExit() => OnMouseExit();
}
