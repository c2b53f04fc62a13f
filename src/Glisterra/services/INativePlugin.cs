namespace Glisterra.Services;

// The maker's native plugin: static methods of its main class, called by name with text arguments.
public interface INativePlugin
{
    void Call(string method, params string[] arguments);
}
