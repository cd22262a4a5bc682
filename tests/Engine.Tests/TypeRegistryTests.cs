/*
 * Checks how TypeRegistry turns a plain class name into a type or a new instance. The small
 * classes at the top are the test data, varying depth, abstractness, base class, type parameters
 * or constructor. A name that does not fit the requested base gives null, while an ambiguous name
 * or a class that cannot be constructed throws.
 */
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

public abstract class RegItem { }
public class ITEM_901 : RegItem { }
public class ITEM_902 : ITEM_901 { }            // deeper in the hierarchy still counts
public abstract class ITEM_903 : RegItem { }    // cannot be made
public class ITEM_904 { }                       // the right name, the wrong base
public class ITEM_905<T> : RegItem { }          // generic: never matched by a plain name
public class ITEM_906 : RegItem { public ITEM_906(int needed) { _ = needed; } }
public class ITEM_907 : RegItem { public ITEM_907() => throw new InvalidOperationException("ctor broke"); }
/// <summary>
/// Nesting lets two classes share the plain name Twin within one namespace, which makes that name
/// ambiguous.
/// </summary>
public static class RegTwins
{
    public class A { public class Twin : RegItem { } }
    public class B { public class Twin : RegItem { } }
}

public class TypeRegistryTests
{
    [Fact]
    public void Creates_new_instances_of_concrete_classes_under_the_base_and_null_otherwise()
    {
        var one = TypeRegistry.Create<RegItem>("ITEM_901");
        Assert.IsType<ITEM_901>(one);
        Assert.NotSame(one, TypeRegistry.Create<RegItem>("ITEM_901"));
        Assert.IsType<ITEM_902>(TypeRegistry.Create<RegItem>("ITEM_902"));
        Assert.IsType<ITEM_902>(TypeRegistry.Create<ITEM_901>("ITEM_902"));

        // ITEM_905`1 is the name reflection gives the generic class, and it must miss too. The
        // lower-case entry shows that matching is case-sensitive.
        foreach (var miss in new[] { "ITEM_903", "ITEM_904", "ITEM_905", "ITEM_905`1", "ITEM_999", "item_901", "" })
        {
            Assert.Null(TypeRegistry.Create<RegItem>(miss));
            Assert.Null(TypeRegistry.Create<RegItem>(miss)); // the cached miss answers the same
        }
        Assert.Null(TypeRegistry.Create<ITEM_902>("ITEM_901")); // a base is not a derived class
    }

    [Fact]
    public void Finds_classes_across_the_engine_and_the_assemblies_that_use_it()
    {
        Assert.Equal(typeof(ITEM_904), TypeRegistry.Find("ITEM_904"));
        Assert.Equal(typeof(HeadlessHost), TypeRegistry.Find("HeadlessHost"));
        Assert.Equal(typeof(ITEM_901), TypeRegistry.Find<RegItem>("ITEM_901"));
        Assert.Null(TypeRegistry.Find("NoSuchClassAnywhere"));
        Assert.Null(TypeRegistry.Find("String")); // framework assemblies are not scanned
        Assert.IsType<RoundStartListener>(TypeRegistry.Create<Component>("RoundStartListener"));
    }

    [Fact]
    public void Ambiguous_names_and_broken_classes_fail_loudly()
    {
        // The message must list both candidates by full name; the plus sign is how reflection
        // writes nesting.
        var e = Assert.Throws<InvalidOperationException>(() => TypeRegistry.Create<RegItem>("Twin"));
        Assert.Contains("RegTwins+A+Twin", e.Message);
        Assert.Contains("RegTwins+B+Twin", e.Message);
        // Create passes no arguments, so a class without a parameterless constructor throws rather
        // than giving null.
        Assert.Throws<MissingMethodException>(() => TypeRegistry.Create<RegItem>("ITEM_906"));
        // The constructor's own exception comes out, not a TargetInvocationException around it.
        // The message check tells it from the ambiguity error, which has the same type.
        var ctor = Assert.Throws<InvalidOperationException>(() => TypeRegistry.Create<RegItem>("ITEM_907"));
        Assert.Equal("ctor broke", ctor.Message);
    }
}
