/*
 * Sets how a Light casts shadows; None is the zero value, yet Light starts at Soft.
 */
namespace Sablemane.Engine;

public enum LightShadows { None, Hard, Soft }
