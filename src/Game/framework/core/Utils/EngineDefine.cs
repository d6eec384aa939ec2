/*
 * Gives callers one shared constant for the string "BuzzState".
 */
namespace OrvanFramework;

public static class EngineDefine
{
    public const string BUZZ_STATE = "BuzzState";
}
