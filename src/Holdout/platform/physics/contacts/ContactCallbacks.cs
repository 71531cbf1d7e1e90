namespace Holdout.Platform;

// Components on a collider's object (or on its rigid body's object) implement these to hear of
// contacts. They are called after the physics step, also on disabled components, so that a
// component can switch itself on in response.

/// <summary>A trigger started overlapping another collider.</summary>
public interface ITriggerEnter2D { void OnTriggerEnter2D(Collider2D other); }

/// <summary>Every physics step after the first while a trigger overlaps another collider.</summary>
public interface ITriggerStay2D { void OnTriggerStay2D(Collider2D other); }

/// <summary>A trigger stopped overlapping (or one of the two was switched off or destroyed).</summary>
public interface ITriggerExit2D { void OnTriggerExit2D(Collider2D other); }

/// <summary>Two solid colliders started touching.</summary>
public interface ICollisionEnter2D { void OnCollisionEnter2D(Collision2D collision); }

/// <summary>Every physics step after the first while two solid colliders touch.</summary>
public interface ICollisionStay2D { void OnCollisionStay2D(Collision2D collision); }

/// <summary>Two solid colliders stopped touching (or one was switched off or destroyed).</summary>
public interface ICollisionExit2D { void OnCollisionExit2D(Collision2D collision); }
