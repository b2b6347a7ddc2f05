/*
 * Tells whether a parameter's float value is a number or a 0/1 flag.
 */
namespace Skyrise.Engine.Animation;

public enum AnimatorParameterKind
{
    Float,
    Bool,
}
