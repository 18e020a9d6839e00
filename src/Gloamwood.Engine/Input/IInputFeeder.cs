namespace Gloamwood.Engine.Input;

/// <summary>Something that reports input at the start of every frame, before the UI reacts (an input script).</summary>
internal interface IInputFeeder
{
    void Feed();
}
