namespace Holdout.Presentation;

/// <summary>The screen has faded in; <paramref name="nameObject"/> is the transition's name (empty for a scene start).</summary>
public interface IScreenApperance
{
    void OnScreenApperance(string nameObject);
}

/// <summary>The screen has been left under <paramref name="nameObject"/>: the object of that name loads the next scene.</summary>
public interface IScreenApperanceExit
{
    void OnScreenExit(string nameObject);
}

/// <summary>An exit under <paramref name="nameObject"/> has just begun.</summary>
public interface IScreenApperancePlayExit
{
    void OnScreenPlayExit(string nameObject);
}
