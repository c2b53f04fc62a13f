namespace Glisterra.Services;

// The maker's native plugin: static methods of its main class, called by name with text arguments. A
// method without an answer gives the empty text.
public interface INativePlugin
{
    string Call(string method, params string[] arguments);
}
